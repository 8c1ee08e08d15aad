using Pawvale.Ui;
using Pawvale.Engine.Scene;
using Pawvale.Park;

namespace Pawvale.Dog;

/// <summary>A touch part of a show dog in its room: a press opens or closes that room's neighbour card.</summary>
public sealed class ButyDogCollie : BaseDogScript
{
    /// <summary>The dog the part belongs to; its parent is the room it stands in.</summary>
    public Node? dog { get; set; }

    /// <summary>A show dog has none of a dog's own set-up.</summary>
    public override void AwakeFunc()
    {
    }

    public override void StartFunc()
    {
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        if (dog?.Parent?.GetComponent<CatUnitRoom>() is { } room)
        {
            NbInfo.Toggle(room, true);
        }
    }
}
