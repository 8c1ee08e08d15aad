using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>Chooses each frame what the dog's head looks at, from its command, and hands it to the head look.</summary>
public sealed class CursorHit : Engine.Scene.Behaviour
{
    /// <summary>The command's look flag that lets the head turn.</summary>
    public const int LOOK_ON = 1;

    /// <summary>The other dog of a meeting is looked at this much higher.</summary>
    public const float MeetRaise = 20f;

    public HeadLookController? headLook;

    /// <summary>Set at the dog's first frame in the game: from then on the target is chosen.</summary>
    public bool isGo;

    /// <summary>The player holds an item for the dog to circle, here.</summary>
    public bool handSomething;

    public Vector3 itemPos;

    /// <summary>The target is chosen after the dog, its idle choice and its walk have moved this frame.</summary>
    protected override int ExecutionOrder => 1;

    protected override void Awake() => headLook = Node.GetComponent<HeadLookController>();

    protected override void Update()
    {
        if (!isGo || headLook is null || DataFactory.GetData<CmdData>(Node.Name) is not { } cmd)
        {
            return;
        }

        var pos = Vector3.Zero;
        if (handSomething && cmd.NowState == BehaviourConstants.BEHAVIOUR_I_CIRCLE)
        {
            pos = itemPos;
        }
        else if (cmd.NowBehav == BehavBaseConst.BEHAV_BASE_CMD_IA_CIRCLE_LOOP)
        {
            if (DogMgr.i.GetAnotherDog(Node.Name) is not { } partner)
            {
                return;
            }

            pos = partner.Position;
        }
        else if (cmd.LookAt == LOOK_ON)
        {
            pos = ByCommand(cmd);
        }

        headLook.target = pos;
        if (pos == Vector3.Zero)
        {
            headLook.ReInitRotation();
        }
    }

    private Vector3 ByCommand(CmdData cmd)
    {
        var camera = Global.i?.actCamera?.Position ?? Vector3.Zero;
        return cmd.NowState switch
        {
            BehaviourConstants.BEHAVIOUR_VIEW_PLAY_BALL => Constants.playBallPos,
            BehaviourConstants.BEHAVIOUR_FOR_FRISBEE or BehaviourConstants.BEHAVIOUR_FOR_BALL
                or BehaviourConstants.BEHAVIOUR_EAT_ROTATE or BehaviourConstants.BEHAVIOUR_DRINK_ROTATE => TargetItem(),
            BehaviourConstants.BEHAVIOUR_T_MEET => OtherDog() is { } other ? other.Position + new Vector3(0f, MeetRaise, 0f) : Vector3.Zero,
            BehaviourConstants.BEHAVIOUR_T_CIRCLE => OtherDog()?.Position ?? Vector3.Zero,
            BehaviourConstants.BEHAVIOUR_AI_SIT or BehaviourConstants.BEHAVIOUR_SIT_DOWN
                => cmd.NowBehav is BehavBaseConst.BEHAV_BASE_SIT or BehavBaseConst.BEHAV_BASE_SIT_LOOP
                    or BehavBaseConst.BEHAV_BASE_SIT_SHAKEHAND_L or BehavBaseConst.BEHAV_BASE_SIT_SHAKEHAND_R
                    ? camera
                    : Vector3.Zero,
            _ => camera,
        };
    }

    private Vector3 TargetItem() => Node.GetComponent<BaseDogScript>()?.TargetItem is { } item && Node.IsAlive(item) ? item.Position : Vector3.Zero;

    /// <summary>The other dog of a together command: the visited dog for the active dog, else the active dog.</summary>
    private Node? OtherDog() => DogMgr.i.iDog == Node ? DogMgr.i.oDog : DogMgr.i.iDog;
}
