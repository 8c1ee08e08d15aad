using System.Numerics;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>At its first frame puts a copy of its template under the parent, at the parent's origin, unturned, at scale one.</summary>
public sealed class @effect : Behaviour
{
    public NodeTemplate? prefab1 { get; set; }

    public Node? parent { get; set; }

    protected override void Start()
    {
        base.Start();
        if (prefab1 == null)
        {
            return;
        }

        var copy = prefab1.Instantiate(Host, PackageResources.Current.Components, parent);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalRotation = Quaternion.Identity;
        copy.LocalScale = Vector3.One;
    }
}
