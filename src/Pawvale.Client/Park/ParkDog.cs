using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Trade;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Park;

/// <summary>
/// A passer-by on the park street: another player's main dog that walks across at its own speed, shows its owner's
/// card when touched and leaves once it has walked off the street.
/// </summary>
public sealed class ParkDog
{
    /// <summary>Where a passer enters, and beyond which it leaves.</summary>
    public const float MAX_H = 500f;

    /// <summary>The share of passers that stand.</summary>
    public const float StandPer = 0.1f;

    /// <summary>Passers slower than this (signed) show their owner's head.</summary>
    public const float HeadSpeed = 90f;

    /// <summary>How far above the dog the head marker floats.</summary>
    public const float HeadHeight = 8f;

    public string uId;

    public User? u;

    public BaseDogScript? model;

    public Node? head;

    public float maxH = MAX_H;

    public float initS;

    public float currS;

    public bool isInfo;

    /// <summary>Builds the passer at the far end of the street: walking (mostly) or standing.</summary>
    public ParkDog(GameData gd)
    {
        var dir = Tool.IsRdm(0.5f) ? 1 : -1;
        model = DogMgr.i.BldDog(gd);
        uId = gd.userId;
        if (model is null)
        {
            return;
        }

        model.pDog = this;
        if (Street is { } street)
        {
            // The auction street is narrower: passers come in at its edge and leave past it.
            maxH = AuctionStreetScene.PasserEdge;
            street.InitDog(model.Node, dir);
        }
        else if (Park.i is { } park)
        {
            park.InitDog(model.Node, dir);
        }

        var p = model.Node.Position;
        model.Node.Position = new Vector3(-dir * maxH, p.Y, p.Z + Tool.Rdm(-30f, 15f));
        if (Tool.IsRdm(StandPer))
        {
            Stop();
        }
        else
        {
            initS = Street is { } walk
                ? dir * Tool.Rdm(walk.dogMinSpeed, walk.dogMaxSpeed)
                : dir * Tool.Rdm(Park.i?.dogMinSpeed ?? Park.DOG_MIN_SPEED, Park.i?.dogMaxSpeed ?? Park.DOG_MAX_SPEED);
            Go();
        }

        if (initS < HeadSpeed)
        {
            GameUtils.GetImg(uId, GetImgBack, null);
        }
    }

    /// <summary>The auction street while it is the current place; passers there walk by its rules.</summary>
    private static AuctionStreetScene? Street => Global.i?.loc == Locale.AuctionStreet ? AuctionStreetScene.i : null;

    /// <summary>The model's world position.</summary>
    public Vector3 posi => model?.Node.Position ?? Vector3.Zero;

    /// <summary>Shows or hides the head marker.</summary>
    public bool isHeadAct
    {
        set => Tool.SetObjActive(head, value);
    }

    public void Go()
    {
        if (initS != 0f && Node.IsAlive(model))
        {
            currS = initS;
            if (Street is { } street)
            {
                street.DogGoFreq(model, initS);
            }
            else
            {
                Park.i?.DogGoFreq(model, initS);
            }
        }
    }

    public void Stop()
    {
        currS = 0f;
        model?.ParkStand();
    }

    /// <summary>Moves with its own speed less the street's scroll; frees itself past the street's end.</summary>
    public void UpdH()
    {
        var street = Street;
        if ((street is null && Park.i is null) || !Node.IsAlive(model))
        {
            return;
        }

        var (isUpdDog, sceneSpeed) = street is not null ? (street.isUpdDog, street.dogSpeed) : (Park.i!.isUpdDog, Park.i.dogSpeed);
        var speed = isUpdDog ? currS : currS - sceneSpeed;
        if (speed == 0f)
        {
            return;
        }

        var dx = speed * Time.Delta;
        model.Node.Position += new Vector3(dx, 0f, 0f);
        if (Node.IsAlive(head))
        {
            head.Position += new Vector3(dx, 0f, 0f);
        }

        if (Math.Abs(model.Node.Position.X) > maxH)
        {
            Gc();
            if (street is not null)
            {
                street.passers.Remove(this);
            }
            else if (Global.i?.loc == Locale.Park)
            {
                Park.i!.passers.Remove(this);
            }
        }
    }

    /// <summary>A touch on the dog: closes the card showing it, else stops and shows its owner (asked for when unknown).</summary>
    public void Toggle()
    {
        if (NbInfo.i is { } card && ReferenceEquals(card.dog, this))
        {
            card.Unact();
            return;
        }

        Stop();
        u ??= ParkMgr.i.GetUser(uId);
        if (u is null)
        {
            if (!isInfo)
            {
                isInfo = true;
                ParkMgr.ReqNbInfo(uId, ActInfo);
            }

            return;
        }

        NbInfo.i?.ActDog(this);
    }

    /// <summary>The owner's info: shown unless the dog has gone or walked on.</summary>
    public void ActInfo(JSONObject jo)
    {
        if (NbInfo.i is null)
        {
            return;
        }

        isInfo = false;
        if (!Node.IsAlive(model) || currS > 0f)
        {
            return;
        }

        u = new User(jo.GetRecd<JsonTable>("d"));
        NbInfo.i?.ActDog(this);
    }

    /// <summary>The owner's head: a marker above the dog.</summary>
    public void GetImgBack(string? key, PackagedAsset? tt, object? param)
    {
        if (tt is null)
        {
            Debug.LogWarning("[ParkDog.GetImgBack] Callback texture is null. uId: " + key);
            return;
        }

        if (Park.i is not { stdHead: { } std } || !Node.IsAlive(model))
        {
            return;
        }

        head = Tool.Inst(std, std.Parent);
        if (head is null)
        {
            return;
        }

        head.Name = key ?? string.Empty;
        if (head.GetComponentInChildren<Renderer>(true) is { Material: { } material })
        {
            material.MainTexture = Store.TextureOf(tt);
        }

        head.Position = model.Node.Position + new Vector3(0f, HeadHeight, 0f);
    }

    public void Gc()
    {
        DogMgr.i.GcDog(model?.Node);
        model = null;
        Tool.Destroy(head);
        head = null;
        if (NbInfo.i is { } card && ReferenceEquals(card.dog, this))
        {
            card.Unact();
        }
    }
}
