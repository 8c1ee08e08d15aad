using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour;

/// <summary>The soap: dragged over a dog's body it washes that dog, riding on the body while it washes.</summary>
public sealed class WashItem : ItemPack
{
    /// <summary>Held, it draws no dog.</summary>
    public override bool HandFlag() => false;

    /// <summary>The touch cube a ray must meet to wash the dog.</summary>
    public const string BODY_CUBE = "BodyCube";

    /// <summary>In the air the soap floats this far beyond the near clip plane.</summary>
    public const float AIR_DEPTH = 150f;

    private static readonly Vector3 OnBody = new(0f, -2f, 10f);
    private static readonly Vector3 InAir = new(0f, -1f, 0f);

    /// <summary>Held, the soap is half size and tilted toward the player.</summary>
    public const float HELD_SCALE = 0.5f;
    public const float HELD_TILT = -30f;

    /// <summary>The last check met a dog, and where.</summary>
    public bool hitDog;

    public Vector3 hitPoint;

    /// <summary>Placed from the bag: only soap with units left, and it falls.</summary>
    public override void AddItemToScene(BagItem item, Vector3 position)
    {
        if (item is not { num: > 0 })
        {
            return;
        }

        base.AddItemToScene(item, position);
        Drop();
        DogMgr.i.DogBodyCubeActive(false);
    }

    /// <summary>The item's picture on the soap's renderer once the store has it.</summary>
    public override void ResetTexture(object? texture)
    {
        if (GameUtils.GetResPathById(texture as string) is { } path)
        {
            Store.i.GetRes<PackagedAsset>(path, (_, res, _) =>
            {
                if (!Node.IsDestroyed && Node.GetComponentInChildren<Renderer>(true) is { } renderer)
                {
                    (renderer.Material ??= new Material()).MainTexture = Store.TextureOf(res);
                }
            }, null);
        }
    }

    /// <summary>Leaving the scene: the dogs' bodies are off again and the corner menu's pack box lets go.</summary>
    public override void GC()
    {
        base.GC();
        DogMgr.i.DogBodyCubeActive(false);
        ReleasePack();
    }

    /// <summary>Looks under the finger for a dog's body: a hit washes it; else the soap follows the finger in the air.</summary>
    public void CheckWash(Vector3 screenPoint)
    {
        if (targetData is null)
        {
            return;
        }

        if (targetData.num <= 0)
        {
            if (DogTf?.GetComponent<BaseDogScript>() is { } last)
            {
                last.ClearPaopao();
                last.TargetItem = null;
            }

            return;
        }

        if (FirstHit(screenPoint) is { } hit && hit.Node.Name == BODY_CUBE && hit.Node.Parent is { } body)
        {
            var dog = body.GetComponent<BaseDogScript>() is { } found ? found : FindDog(body);
            if (dog is null)
            {
                return;
            }

            if (dog.cmdData?.NowState != BaseDogScript.WASH)
            {
                AnimationManager.GetInstance(dog.Node.Name).PlayTargetAnimation(dog.Node.GetComponent<Animation>(), BaseDogScript.WASH);
            }

            dog.PlayWash(this);
            hitDog = true;
            hitPoint = hit.Point;
            if (DogTf is not null && DogTf != dog.Node)
            {
                DogTf.GetComponent<BaseDogScript>()?.ClearPaopao();
            }

            DogTf = dog.Node;
            Node.Position = hit.Point + OnBody;
            return;
        }

        var cam = Global.i?.actCamera?.GetComponent<Engine.Cameras.Camera>();
        var near = cam?.NearClip ?? 0f;
        var depth = hitDog && Global.i?.actCamera is { } camTf ? MathF.Abs(hitPoint.Z - camTf.Position.Z) - near : near + AIR_DEPTH;
        Node.Position = GameUtils.GetWorldPosition(screenPoint with { Z = depth }) + InAir;
    }

    /// <summary>The nearest collider under the finger beyond the soap itself, which the finger holds in front of the dog.</summary>
    private RaycastHit? FirstHit(Vector3 screenPoint)
    {
        foreach (var hit in Physics.RaycastAll(GameUtils.GetRay(screenPoint)).OrderBy(h => h.Distance))
        {
            if (!IsSoap(hit.Node))
            {
                return hit;
            }
        }

        return null;
    }

    private bool IsSoap(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == Node)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Taken by the finger: it floats before the camera, held by no physics, and the dogs' bodies can be met.</summary>
    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        Node.Position = GameUtils.GetWorldPosNearCamera(new Vector3(evt.position, AIR_DEPTH));
        SetFree(false);
        DogMgr.i.DogBodyCubeActive(true);
        hitDog = false;
        Node.LocalScale = Vector3.One * HELD_SCALE;
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, HELD_TILT * MathF.PI / 180f);
    }

    /// <summary>The item base's drag (which lights the pack box under the finger), then the look for a dog's body.</summary>
    public override void FingerTouchMove(FingerTouch evt)
    {
        base.FingerTouchMove(evt);
        CheckWash(new Vector3(evt.position, 0f));
    }

    /// <summary>Let go: full size, upright, and it falls.</summary>
    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        DogMgr.i.DogBodyCubeActive(false);
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
        Drop();
    }

    protected override void Update()
    {
        if (!m_isDetail)
        {
            UpdFunction();
        }
    }

    /// <summary>The dog's root script above a body cube nested deeper in the skeleton.</summary>
    private static BaseDogScript? FindDog(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<BaseDogScript>() is { } script && script.Node.Name == script.characterName)
            {
                return script;
            }
        }

        return null;
    }
}
