using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Park;

/// <summary>
/// What the park street and the beauty park share, the beauty park being built as the street: the scenery, the own
/// dog placed on the road, its walk towards the finger, the snow over the units, and the two units of which the
/// neighbour one stands beside the current one on the side the dog walks to.
/// </summary>
public abstract class StreetScene<TUnit> : MouseGo where TUnit : StreetUnit
{
    /// <summary>Logged when an item is moved while the own house is not shown.</summary>
    public const string NoHouseWarning = "XXXXXXXXXXXXXXXXX";

    /// <summary>A target speed this close to zero against the walk keeps the walk.</summary>
    public const float SpeedDeadZone = 8f;

    public TUnit? currUnit { get; set; }

    public TUnit? nbUnit { get; protected set; }

    public Node? m_sky { get; set; }

    public Node? m_sun { get; set; }

    public Texture? m_picDay { get; set; }

    public Texture? m_picNight { get; set; }

    public Texture? m_picSun { get; set; }

    public Texture? m_picMoon { get; set; }

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    public Node? road { get; set; }

    public Node? ground { get; set; }

    public Node? grass { get; set; }

    public Texture? roadTt { get; set; }

    public Texture? roadTtN { get; set; }

    public Texture? groundTt { get; set; }

    public Texture? groundTtN { get; set; }

    public Texture? grassTt { get; set; }

    public Texture? grassTtN { get; set; }

    /// <summary>The dog's home position along the street in units of <see cref="unitH"/>; set by the scene.</summary>
    public float dogStdPer { get; set; }

    public float unitH { get; protected set; }

    public float halfH { get; protected set; }

    public List<Node> snowParents { get; } = [];

    public NbType dogDir { get; protected set; }

    /// <summary>The dog's position in units of <see cref="unitH"/>.</summary>
    public float dogPer { get; protected set; }

    /// <summary>Signed speed; positive walks Prev (+x).</summary>
    public float dogSpeed { get; protected set; }

    public float dogMaxSpeed { get; protected set; }

    public float dogMinSpeed { get; protected set; }

    public float dogSpeedLen { get; protected set; }

    /// <summary>The touch position: 0.5 less its share of the screen width.</summary>
    public float mousePer { get; protected set; }

    /// <summary>The dog stopped at a street end; drags count again once the finger is lifted.</summary>
    public bool isStopMouse { get; protected set; }

    /// <summary>This frame the dog moved itself and the street stood.</summary>
    public bool isUpdDog { get; protected set; }

    /// <summary>The walk's figures at start: the room spacing, no speed, the street's least and most speed.</summary>
    protected void InitWalk(float halfDelta)
    {
        halfH = halfDelta;
        (unitH, dogSpeed, dogMaxSpeed, dogMinSpeed) = (Park.UNIT_H, 0f, Park.DOG_MAX_SPEED, Park.DOG_MIN_SPEED);
        dogSpeedLen = dogMaxSpeed - dogMinSpeed;
    }

    /// <summary>The own acting dog on the road, built when it has no model, placed by <paramref name="place"/>, standing.</summary>
    protected void PlaceOwnDog(Action<Node> place)
    {
        var name = DogMgr.myNowActName;
        if (DogMgr.i.iDog is null && name.LastIndexOf('_') is var cut and >= 0
            && DataFactory.MyUserData?.GetGameData(CommonUtils.ParseInt(name[(cut + 1)..]), false) is { } gd
            && DogMgr.i.BldIDog(gd) is { } built)
        {
            built.Position = built.Position with { Y = Node.Position.Y, Z = Park.DogDepth };
            built.LocalScale = new Vector3(Park.DogScale);
        }

        if (DogMgr.i.iDog is not { } dog)
        {
            return;
        }

        place(dog);
        dogPer = dog.Position.X / unitH;
        DogMgr.i.ScaleIDog();
        DogMgr.i.iDogScript?.ParkStand();
    }

    /// <summary>A copy of the snow under each of <see cref="snowParents"/>, keeping its own local pose; a missing resource is skipped.</summary>
    protected void CreatSnow()
    {
        foreach (var parent in snowParents)
        {
            if (Store.i.GetGo(Park.SnowPath) is { } snow)
            {
                var (p, r, s) = (snow.LocalPosition, snow.LocalRotation, snow.LocalScale);
                snow.SetParent(parent, keepWorldPose: false);
                (snow.LocalPosition, snow.LocalRotation, snow.LocalScale) = (p, r, s);
            }
        }
    }

    /// <summary>Road, grass and ground by day or night, the road in a festival by its festival picture.</summary>
    protected void DressGround()
    {
        var day = Global.i?.isDay ?? true;
        SetTexture(road, Constants.isFest ? Store.TextureOf(Store.i.GetFestTt(Park.RoadFestPath)) : day ? roadTt : roadTtN);
        SetTexture(grass, day ? grassTt : grassTtN);
        SetTexture(ground, day ? groundTt : groundTtN);
    }

    protected static void SetTexture(Node? node, Texture? texture)
    {
        if (node?.GetComponentInChildren<Renderer>(true) is { SharedMaterial: { } material })
        {
            material.MainTexture = texture;
        }
    }

    protected void DogGo(Vector3 posi)
    {
        if (isStopMouse)
        {
            return;
        }

        mousePer = 0.5f - Tool.PerScrnH(posi.X);
        UpdDogSpeed();
    }

    /// <summary>The speed towards the touch: slowed behind the home position, kept between the minimum and the maximum.</summary>
    protected void UpdDogSpeed()
    {
        var t = dogMaxSpeed * 2f * (mousePer - dogPer);
        var speed = (Math.Sign(t) == -Math.Sign(dogSpeed) && t != 0f && Math.Abs(t) <= SpeedDeadZone) ? dogSpeed : t;
        if (speed > 0f)
        {
            dogDir = NbType.Prev;
            speed = Math.Clamp(dogPer < dogStdPer ? speed * 0.5f : speed, dogMinSpeed, dogMaxSpeed);
        }
        else
        {
            dogDir = NbType.Next;
            speed = Math.Clamp(dogPer > dogStdPer ? speed * 0.5f : speed, -dogMaxSpeed, -dogMinSpeed);
        }

        dogSpeed = speed;
        DogGoFreq(DogMgr.i.iDogScript, dogSpeed);
    }

    /// <summary>The park walk at the speed's share between the minimum and the maximum.</summary>
    public void DogGoFreq(BaseDogScript? model, float speed)
    {
        if (Node.IsAlive(model))
        {
            model.ParkGo((Math.Abs(speed) - dogMinSpeed) / dogSpeedLen);
        }
    }

    protected void DogStop()
    {
        DogMgr.i.iDogScript?.ParkStand();
        (mousePer, isStopMouse, dogDir, dogSpeed) = (0f, false, NbType.None, 0f);
    }

    /// <summary>The dog moves itself; the street stands.</summary>
    protected void UpdDogDelta()
    {
        if (DogMgr.i.iDog is { } dog)
        {
            dog.Position += new Vector3(Time.Delta * dogSpeed, 0f, 0f);
            dogPer = dog.Position.X / unitH;
        }

        UpdDogSpeed();
        isUpdDog = true;
    }

    protected static void Turn(Node? dog, float degrees)
    {
        if (dog != null)
        {
            dog.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        }
    }

    /// <summary>The distance between the two units, in scene units.</summary>
    protected abstract float UnitGap { get; }

    /// <summary>The notice shown where the walk must stop.</summary>
    protected abstract string StopNotice { get; }

    /// <summary>The plot a neighbour unit on the Prev side is filled from.</summary>
    protected abstract int PrevFirst(TUnit cur);

    /// <summary>The neighbour unit on the +x side with the plots just below the current unit's.</summary>
    protected void UpdPrevUnit()
    {
        if (currUnit is { } cur && nbUnit is { } nb)
        {
            nb.Follow(cur.Node.LocalPosition.X + UnitGap, NbType.Prev, PrevFirst(cur));
        }
    }

    /// <summary>The neighbour unit on the -x side with the plots just above the current unit's.</summary>
    protected void UpdNextUnit()
    {
        if (currUnit is { } cur && nbUnit is { } nb)
        {
            nb.Follow(cur.Node.LocalPosition.X - UnitGap, NbType.Next, cur.maxId + 1);
        }
    }

    /// <summary>The neighbour unit, nearer the middle now, becomes the current one; the other takes <paramref name="type"/>.</summary>
    protected void SwapUnit(NbType type)
    {
        (currUnit, nbUnit) = (nbUnit, currUnit);
        currUnit!.UpdType(NbType.Curr);
        nbUnit!.UpdType(type);
    }

    /// <summary>The walk stops: the notice, and the neighbour unit is refilled at its next placement.</summary>
    public void ForbidGo()
    {
        NoticeUi.iNote(StopNotice);
        nbUnit?.UpdType(NbType.None);
    }

    /// <summary>The own house, when one of the units shows it: the current unit's rooms first.</summary>
    public CatUnitRoom? GetMyHouse()
        => new[] { currUnit, nbUnit }.SelectMany(u => u?.Houses ?? []).FirstOrDefault(r => r.userId.Length > 0 && DataFactory.IsMy(r.userId));

    /// <summary>The object the own facade shows for the item key.</summary>
    public Node? GetHouseItemObjByKey(string strKey)
    {
        if (GetMyHouse() is not { } house)
        {
            Debug.LogError("my room not find");
            return null;
        }

        return house.GetObjByItem(strKey);
    }

    /// <summary>
    /// A manager's move of its selected item one grid step on the scene's own house, the place stored with the bag:
    /// the object moved, none when the item is not shown, <paramref name="selected"/> when the house is not.
    /// </summary>
    public static Node? MoveSelected(StreetScene<TUnit>? scene, BagItem item, int direction, Node? selected)
    {
        if (scene?.GetMyHouse() is not { } house)
        {
            Debug.LogWarning(NoHouseWarning);
            return selected;
        }

        var obj = scene.GetHouseItemObjByKey(item.key);
        if (obj != null)
        {
            house.MoveItem(obj, item, direction);
        }

        return obj;
    }
}
