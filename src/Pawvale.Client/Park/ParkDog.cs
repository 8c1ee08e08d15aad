using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The walker that moves a neighbour's dog along the park street.</summary>
public sealed class ParkDog : Behaviour
{
    /// <summary>A touch on the walker's dog: outside the beauty park it opens or closes its owner's neighbour panel.</summary>
    public void Toggle()
    {
        if (Global.i?.loc == Locale.BeautyPark)
        {
            return;
        }

        Debug.Log("[ParkDog.Toggle] " + Node.Name);
    }
}
