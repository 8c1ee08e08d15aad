using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>A background that closes the panel registered last with it.</summary>
public sealed class BgClose : Behaviour
{
    static BgClose() => StaticReset.Register(typeof(BgClose), () => target = null);

    /// <summary>The panel to close; the last <see cref="SetTarget"/> wins, and closing keeps it.</summary>
    public static Node? target { get; private set; }

    public static void SetTarget(Node? t) => target = t;

    /// <summary>Destroys the registered panel's object; nothing when none is registered or it is gone.</summary>
    public void Close()
    {
        if (Node.IsAlive(target))
        {
            Tool.Destroy(target);
        }
    }
}
