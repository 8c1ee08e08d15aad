using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A number display object: its digits live under the child "number".</summary>
public sealed class NumberGO : Behaviour
{
    public const string NumberChild = "number";

    /// <summary>How the digits line up against the object's origin.</summary>
    public int align { get; private set; }

    /// <summary>The parent of the digits.</summary>
    public Node? number { get; private set; }

    /// <summary>Takes the alignment and puts the child "number" (made when missing) at the origin, scale 1.</summary>
    public void Init(int align)
    {
        this.align = align;
        number = Node.FindChild(NumberChild);
        if (number is null)
        {
            number = new Node(NumberChild);
            number.SetParent(Node, false);
        }

        number.LocalPosition = Vector3.Zero;
        number.LocalScale = Vector3.One;
    }
}
