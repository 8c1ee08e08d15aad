/*
 * Moves the dog down from the bed: Start fixes a landing point and a velocity towards it,
 * DoSomething applies that velocity while the bed behaviour plays, and End clears the script's
 * bedTf.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.House;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Stepping down from the bed or sofa, 40 units forward.</summary>
public sealed class CmdBedLeave : CmdBehavBase
{
    public const string CMD = BehaviourConstants.BEHAVIOUR_CMD_BED_LEAVE;
    private const float StepOff = 40f;

    public Vector3 transPos;

    public Vector3 pos;

    public override bool Start()
    {
        if (DogScript?.bedTf is null || DogTf is null)
        {
            Ask(BehaviourConstants.BEHAVIOUR_CALL_RUN);
            return false;
        }

        // The step runs along world +Z, whatever way the dog faces: from (10, 25, 100) it lands at
        // x 10, z 140, at the height GetDogYPos gives.
        pos = (DogTf.Position + new Vector3(0f, 0f, StepOff)) with { Y = House.House.GetDogYPos() };
        transPos = OneBedClipVelocity(DogTf.Position, pos);
        return true;
    }

    /// <summary>The bed or sofa shakes as the dog climbs down from it.</summary>
    public override bool BehavStart()
    {
        if (NowBehav == CmdBed.BED && DogScript?.bedTf is { } bed)
        {
            ItemManager.ShakeItem(bed);
        }

        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdBed.BED && DogTf is not null)
        {
            DogTf.Position += transPos * Time.Delta;
        }

        return state;
    }

    public override bool End()
    {
        if (DogScript is not null)
        {
            // While this is null, CmdBed's Condition and this command's Start both return false.
            DogScript.bedTf = null;
        }

        return base.End();
    }
}
