using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Destroys its object when it hits an object on any layer but the default one.</summary>
public sealed class shakingGet : Behaviour
{
    public const int DefaultLayer = 0;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Node.Layer != DefaultLayer)
        {
            Node.Destroy(Node);
        }
    }
}
