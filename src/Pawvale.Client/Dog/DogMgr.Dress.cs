using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The dress and paint views: one dog in front of the camera in the dress pose.</summary>
public sealed partial class DogMgr
{
    public const string DRESS = BehaviourConstants.BEHAVIOUR_DRESS;

    /// <summary>The dress view's dog stands at this screen x (design space) and camera depth, turned this far about the vertical axis.</summary>
    public const float DRESS_SCREEN_X = 320f;
    public const float DRESS_DEPTH = 192f;
    public const float DRESS_TURN = -40f;

    /// <summary>Puts the dog of the key in front of the camera in the dress pose; nothing for an empty key or no such dog.</summary>
    public void OnDress(string? key)
    {
        if (string.IsNullOrEmpty(key) || GetDog(key) is not { } dog)
        {
            return;
        }

        dressDog = dog;
        var y = House.House.GetDogYPos();
        var camera = Global.i?.actCamera;
        var world = Node.IsAlive(camera) && camera.GetComponent<Engine.Cameras.Camera>() is { } cam
            ? cam.ScreenToWorldPoint(new Vector3(Tool.PxH(DRESS_SCREEN_X), y, DRESS_DEPTH))
            : new Vector3(0, y, DRESS_DEPTH);
        PlaceDog(dog, world.X, y, world.Z);
        dog.LocalEulerAngles = new Vector3(0, DRESS_TURN, 0);
        AnimationManager.PlayTargetAnimationByName(dog.Name, DRESS);
    }

    /// <summary>Gives the shown dog back to the house's dress point and shows the next dog, when there is one.</summary>
    public void SwitchDress()
    {
        if (Node.IsAlive(dressDog) && House.House.i is { } house)
        {
            var back = Global.i?.loc == Locale.Room ? house.dogDressRoomPos : house.dogDressYardPos;
            dressDog.Position = back;
            DogStand(dressDog);
        }

        dressDog = null;
        if (DataFactory.MyUserData?.validNextDog is { } next)
        {
            OnDress(next.key);
        }
    }

    /// <summary>Ends the dress view: the dog stands.</summary>
    public void OutDress()
    {
        DogStand(dressDog);
        dressDog = null;
    }

    /// <summary>Dresses the shown dog again from the bag.</summary>
    public void ResetDress()
    {
        if (Node.IsAlive(dressDog))
        {
            BagMgr.i.DressIDog(dressDog);
        }
    }

    /// <summary>Nothing: all dogs are dressed one by one.</summary>
    public void OnDressAll()
    {
    }

    /// <summary>Shows the player's current dog at the room's entry point in the dress pose; nothing while the view is open.</summary>
    public void OnPaint()
    {
        if (isOnPaint)
        {
            return;
        }

        isOnPaint = true;
        if (DataFactory.MyUserData?.currDog is { } gd && GetDog(gd.key) is { } dog)
        {
            var at = House.House.i is { } house ? house.dogRoomPosi : Vector3.Zero;
            PlaceDog(dog, at.X, at.Y, at.Z);
            AnimationManager.PlayTargetAnimationByName(dog.Name, DRESS);
        }
    }

    /// <summary>Ends the paint view: the current dog stands.</summary>
    public void OutPaint()
    {
        isOnPaint = false;
        if (DataFactory.MyUserData?.currDog is { } gd)
        {
            DogStand(GetDog(gd.key));
        }
    }
}
