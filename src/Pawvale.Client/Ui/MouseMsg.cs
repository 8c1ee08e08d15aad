using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Turns a press on its scene object into a named message to another object.</summary>
public sealed class MouseMsg : Behaviour
{
    public const string DefaultFunction = "OnBtnClick";

    /// <summary>The object that receives the message.</summary>
    public Node? target { get; set; }

    public string? functionName { get; set; } = DefaultFunction;

    /// <summary>The message's argument; none sends this object's own node.</summary>
    public object? param { get; set; }

    public static void InitMouseMsg(Node? tf, Node? target, string? funcName) => InitMouseMsg(tf, target, funcName, null);

    /// <summary>Gives the object a message on press (reusing its one <see cref="MouseMsg"/>); nothing without an object.</summary>
    public static void InitMouseMsg(Node? tf, Node? target, string? funcName, object? param)
    {
        if (!Node.IsAlive(tf))
        {
            return;
        }

        var msg = tf.GetOrAddComponent<MouseMsg>();
        msg.target = target;
        msg.functionName = funcName;
        msg.param = param;
    }

    /// <summary>The press (sent by the finger manager): the message goes out now; move, end and cancel send nothing.</summary>
    private void FingerBegin(FingerTouch evt)
    {
        if (!Node.IsAlive(target) || string.IsNullOrEmpty(functionName))
        {
            return;
        }

        target.SendMessage(functionName, param ?? Node);
    }
}
