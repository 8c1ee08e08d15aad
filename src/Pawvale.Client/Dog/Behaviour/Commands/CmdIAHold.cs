using System.Numerics;
using Pawvale.Common;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Both dogs of the pair wait at their own places in front of the camera while the menu is open, facing each other.</summary>
public sealed class CmdIAHold : CmdIABase
{
    /// <summary>Screen x of the waiting place of the player's dog and of the visited dog, at this depth beyond the near plane.</summary>
    public const float OwnX = 200f;
    public const float OtherX = 500f;
    public const float Depth = 220f;

    /// <summary>When the current pose began, in scaled seconds.</summary>
    public float preTime;

    public override bool Start()
    {
        var point = GameUtils.GetWorldPosNearCamera(new Vector3(IsOwnDog ? OwnX : OtherX, 0f, Depth)) with { Y = House.House.GetDogYPos() };
        preTime = Now;
        BuildPath(point);
        return base.Start();
    }

    public override CmdRetState DoSomething() => Waiting(CmdName, ref preTime);
}
