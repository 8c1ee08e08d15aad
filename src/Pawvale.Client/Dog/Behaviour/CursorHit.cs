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
        if (handSomething && cmd.NowState == "i_circle")
        {
            pos = itemPos;
        }
        else if (cmd.NowBehav == "cmd_ia_circle_loop")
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
            "viewPlayBall" => Constants.playBallPos,
            "forFrisbee" or "forBall" or "eatRotate" or "drinkRotate" => TargetItem(),
            "t_meet" => OtherDog() is { } other ? other.Position + new Vector3(0f, MeetRaise, 0f) : Vector3.Zero,
            "t_circle" => OtherDog()?.Position ?? Vector3.Zero,
            "aiSit" or "sit" => cmd.NowBehav is "sit" or "sitLoop" or "sit_shakehand_l" or "sit_shakehand_r" ? camera : Vector3.Zero,
            _ => camera,
        };
    }

    private Vector3 TargetItem() => Node.GetComponent<BaseDogScript>()?.TargetItem is { } item && Node.IsAlive(item) ? item.Position : Vector3.Zero;

    /// <summary>The other dog of a together command: the visited dog for the active dog, else the active dog.</summary>
    private Node? OtherDog() => DogMgr.i.iDog == Node ? DogMgr.i.oDog : DogMgr.i.iDog;
}
