using System.Collections;
using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Farm;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The house scene object. Its first frame tells the start gates that the house is built.</summary>
public sealed class House : MouseGo
{
    static House() => StaticReset.Register(typeof(House), () =>
    {
        i = null;
        actScope = null;
        floor = 1;
        optType = OPT_NONE;
    });

    /// <summary>The house's last move: none, up the stairs, down the stairs, into the yard.</summary>
    public const int OPT_NONE = 0;

    /// <summary>The operation by which the house is being left or entered (0 none, 1 up, 2 down, 3 into the yard).</summary>
    public static int optType { get; set; }

    /// <summary>The floor shown, 1 or 2.</summary>
    public int m_nCurFloor
    {
        get => floor;
        set => floor = value;
    }

    /// <summary>Where the dogs come in, in the room and in the yard (world; part of the house's layout).</summary>
    public Vector3 dogRoomPosi { get; set; }

    public Vector3 dogYardPosi { get; set; }

    /// <summary>The live house; none while it is not built.</summary>
    public static House? i { get; private set; }

    /// <summary>The floor height dogs stand at on the second floor.</summary>
    public const float SecondFloorDogY = 180f;

    /// <summary>In planting mode the scope's left end is raised and its right end lowered by these (world units).</summary>
    public const int PlantScopeLeftRaise = 250;

    public const int PlantScopeRightLower = 650;

    /// <summary>x minimum, x maximum, z minimum, z maximum of the usable floor area; null when unknown.</summary>
    public static int[]? actScope { get; set; }

    /// <summary>The floor shown (1 or 2).</summary>
    public static int floor { get; set; } = 1;

    /// <summary>How often the house was dressed (for day, night or a festival).</summary>
    public int dressCnt { get; private set; }

    /// <summary>The scenes are dressed for day (as the root object saw it at the last dressing).</summary>
    public bool dressedForDay { get; private set; } = true;

    /// <summary>Repaints the house for the time of day.</summary>
    public void Dress()
    {
        dressCnt++;
        dressedForDay = Global.i?.isDay ?? true;
    }

    /// <summary>The height dogs stand at on the current floor.</summary>
    public static float GetDogYPos() => floor == 2 ? SecondFloorDogY : 0f;

    protected override void Awake() => i = this;

    /// <summary>The first frame: the start gates learn that the house is built, and the house enters its ground floor.</summary>
    protected override void Start()
    {
        Checker.i.HouseOk();
        EnterGroundFloor();
    }

    /// <summary>Shows the ground floor of the room: floor 1 and the room camera active.</summary>
    public void EnterGroundFloor()
    {
        m_nCurFloor = 1;
        if (Global.i is { } root && Node.IsAlive(roomCam))
        {
            root.actCamera = roomCam;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>How far either side of the camera a random floor point may lie (x, world units).</summary>
    public const int RdmPosiReach = 200;

    /// <summary>
    /// A random floor point near the camera in whole numbers: x within the reach of the camera's x, kept inside the
    /// usable area; z anywhere in the area's depth; height 0. Without a known area, z is 0 and x is not clamped.
    /// </summary>
    public static Vector3 RdmPosi()
    {
        var camX = Global.i?.actCamera is { } cam && Node.IsAlive(cam) ? (int)cam.Position.X : 0;
        var x = camX + CommonUtils.GetRandomInt(-RdmPosiReach, RdmPosiReach);
        if (actScope is not { Length: >= 4 } scope)
        {
            return new Vector3(x, 0f, 0f);
        }

        return new Vector3(Math.Clamp(x, scope[0], scope[1]), 0f, CommonUtils.GetRandomInt(scope[2], scope[3]));
    }

    /// <summary>A random point in whole numbers inside the usable area at height 0; the origin when the area is unknown.</summary>
    public static Vector3 RdmPosiNoScope()
    {
        if (actScope is not { Length: >= 4 } scope)
        {
            return Vector3.Zero;
        }

        return new Vector3(CommonUtils.GetRandomInt(scope[0], scope[1]), 0, CommonUtils.GetRandomInt(scope[2], scope[3]));
    }

    /// <summary>
    /// The world x clamped into the active scope's horizontal range widened by margin on each side (a negative margin
    /// narrows it), in planting mode the narrower garden range; unchanged while the scope is unknown.
    /// </summary>
    public static float ValidScopeX(float x, int margin)
    {
        if (actScope is not { Length: >= 2 } scope)
        {
            return x;
        }

        var left = scope[0] - margin;
        var right = scope[1] + margin;
        if (FarmManager.PlantMode)
        {
            left += PlantScopeLeftRaise;
            right -= PlantScopeRightLower;
        }

        return x < left ? left : x > right ? right : x;
    }

    /// <summary>The points a dog of the dress view goes back to (world).</summary>
    public Vector3 dogDressRoomPos { get; set; }

    public Vector3 dogDressYardPos { get; set; }

    /// <summary>The room's and the yard's cameras.</summary>
    public Node? roomCam { get; set; }

    public Node? yardCam { get; set; }

    /// <summary>Whether the room or the yard is the part shown now.</summary>
    public bool isInRoom { get; private set; }

    public bool isInYard { get; private set; }

    /// <summary>The enter and leave steps run, oldest first ("EnterRoom", "LeaveRoom", "EnterYard", "LeaveYard").</summary>
    public List<string> moves { get; } = [];

    /// <summary>The camera callback of the house's moves: the given camera becomes the active one.</summary>
    public void ActCam(object? param)
    {
        if (param is Node camera && Global.i is { } global)
        {
            global.actCamera = camera;
        }
    }

    /// <summary>The ground floor's door; none while the house has no door object.</summary>
    public Node? door { get; set; }

    /// <summary>The door's angular speed, kept between the frames of a door animation.</summary>
    public float doorSpeed { get; private set; }

    /// <summary>A move between room and yard is under way; others are refused meanwhile.</summary>
    public bool isCaming { get; private set; }

    /// <summary>The open door's yaw (degrees) and the smoothing times of opening and closing (seconds).</summary>
    public const float DoorOpenYaw = 60f;

    public const float DoorOpenSeconds = 0.16f;

    public const float DoorCloseSeconds = 0.18f;

    /// <summary>The closing door waits this long (scaled seconds) before it moves.</summary>
    public const float DoorCloseDelay = 0.5f;

    /// <summary>
    /// From the room to the yard: from the upper floor the callback runs at once; from the ground floor the door
    /// opens first. Refused in the yard and while a move is under way.
    /// </summary>
    public void Room2Yard(Action<object?>? callback, object? param)
    {
        if (Global.i?.loc == Locale.Yard || isCaming)
        {
            return;
        }

        isCaming = true;
        var from = m_nCurFloor;
        m_nCurFloor = 1;
        if (from == 2 || !Node.IsAlive(door))
        {
            callback?.Invoke(param);
            isCaming = false;
            return;
        }

        StartRoutine(OpenDoor(door, callback, param));
    }

    /// <summary>
    /// From the yard into the room: the house's own camera switch runs at once and the door closes behind; another
    /// callback runs once the door is shut. Refused while a move is under way, and for the camera switch in the room.
    /// </summary>
    public void Yard2Room(Action<object?>? callback, object? param)
    {
        var real = callback is not null && callback.Equals((Action<object?>)ActCam);
        if ((real && Global.i?.loc == Locale.Room) || isCaming)
        {
            return;
        }

        isCaming = true;
        if (real)
        {
            callback!(param);
        }

        if (!Node.IsAlive(door))
        {
            if (!real)
            {
                callback?.Invoke(param);
            }

            isCaming = false;
            return;
        }

        StartRoutine(CloseDoor(door, real, callback, param));
    }

    private IEnumerator OpenDoor(Node theDoor, Action<object?>? callback, object? param)
    {
        SoundManager.Instance.PlaySound(SoundManager.SOUND_OPEN_DOOR);
        yield return null;
        while (true)
        {
            var yaw = Yaw(theDoor);
            if (DoorOpenYaw - yaw < 1f)
            {
                doorSpeed = 0f;
                callback?.Invoke(param);
                isCaming = false;
                yield break;
            }

            TurnDoor(theDoor, yaw, DoorOpenYaw, DoorOpenSeconds);
            yield return null;
        }
    }

    private IEnumerator CloseDoor(Node theDoor, bool real, Action<object?>? callback, object? param)
    {
        if (real)
        {
            SetYaw(theDoor, DoorOpenYaw);
        }

        yield return new WaitSeconds(DoorCloseDelay);
        yield return null;
        while (true)
        {
            var yaw = Yaw(theDoor);
            if (yaw < 1f)
            {
                doorSpeed = 0f;
                if (!real)
                {
                    callback?.Invoke(param);
                }

                isCaming = false;
                yield break;
            }

            TurnDoor(theDoor, yaw, 0f, DoorCloseSeconds);
            yield return null;
        }
    }

    private void TurnDoor(Node theDoor, float yaw, float target, float smoothSeconds)
    {
        var speed = doorSpeed;
        SetYaw(theDoor, Smoothing.SmoothDamp(yaw, target, ref speed, smoothSeconds, Time.Delta));
        doorSpeed = speed;
    }

    /// <summary>The door's world yaw in degrees, within -180 and 180.</summary>
    private static float Yaw(Node theDoor)
    {
        var yaw = theDoor.EulerAngles.Y % 360f;
        return yaw > 180f ? yaw - 360f : yaw < -180f ? yaw + 360f : yaw;
    }

    private static void SetYaw(Node theDoor, float yaw) => theDoor.EulerAngles = theDoor.EulerAngles with { Y = yaw };

    /// <summary>Goes home: the own house on its ground floor with the room camera; the waiting shade goes.</summary>
    public void Enter()
    {
        Battle2Room();
        if (DarkUi.i is { isAct: true } dark)
        {
            dark.isAct = false;
        }
    }

    /// <summary>Back to the own room, the waiting shade left as it is.</summary>
    public void Battle2Room()
    {
        DataFactory.VisitUserId = string.Empty;
        floor = 1;
        if (Global.i is { } global)
        {
            global.IsMyRoom = true;
            global.actCamera = roomCam;
        }
    }

    /// <summary>Back from a yard mini game: the yard camera, the place Yard, the ground floor.</summary>
    public void Game2Yard()
    {
        floor = 1;
        if (Global.i is { } global)
        {
            global.actCamera = yardCam;
            global.loc = Locale.Yard;
        }
    }

    /// <summary>In the room, enters the other floor.</summary>
    public void SwitchStairs()
    {
        if (Global.i?.loc == Locale.Room)
        {
            floor = floor == 1 ? 2 : 1;
        }
    }

    /// <summary>Shows the room: dogs, items and the HUD are placed there.</summary>
    public void EnterRoom()
    {
        isInRoom = true;
        moves.Add(nameof(EnterRoom));
        if (FixUi.IsOpen)
        {
            FixUi.i!.OnRoom();
        }

        DogMgr.OnHouse(dogRoomPosi.X, dogRoomPosi.Y, dogRoomPosi.Z);
    }

    /// <summary>Leaves the room: interactions end, placed and scene items are cleared, the room is hidden.</summary>
    public void LeaveRoom()
    {
        isInRoom = false;
        moves.Add(nameof(LeaveRoom));
    }

    public void EnterYard()
    {
        isInYard = true;
        moves.Add(nameof(EnterYard));
        if (FixUi.IsOpen)
        {
            FixUi.i!.OnYard();
        }

        DogMgr.OnHouse(dogYardPosi.X, dogYardPosi.Y, dogYardPosi.Z);
        ShitManager.OnYard();
    }

    public void LeaveYard()
    {
        isInYard = false;
        moves.Add(nameof(LeaveYard));
    }
}
