using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Social;

/// <summary>
/// The gifts' delivery: the marker on the house door, the sender's dog that brings each gift in its mouth, and the
/// dialog, request and history entry that end each delivery, one gift at a time.
/// </summary>
public sealed partial class GiftManager
{
    public const string SOUND_RING = "ring";
    public const int TARGET_ENGAGED = 34;
    public const string ITEM_ID_50300004 = "50300004";
    public const string ENVELOP = "other/fbx/envelop";
    public const string FLOWERS = "other/fbx/gift_flowers";
    public const string GIFT_BOX = "other/fbx/gift_box";
    public const string TEXTURES = "other/fbx/Textures/";
    public const string TEX_ENVELOP = "50300001";
    public const string TEX_BOX = "gift_box";
    public const string TEX_BOX_LOVE1 = "gift_box_love1";
    public const string TEX_BOX_LOVE2 = "gift_box_love2";
    private const string MessengerRun = "gift_run";
    private const float DoorCloseDelay = 2f;
    private const float PulseStep = 0.02f;
    private const float PulseMin = 0.3f;
    private static readonly Vector3 MessengerStart = new(75f, 0f, -300f);
    private static readonly Vector3 MouthOffset = new(0f, -2f, 2f);

    /// <summary>Takes the oldest queued gift for delivery once the first list was asked for and none is current; its sender's data is asked for.</summary>
    public void CheckHasGiftData()
    {
        if (!isEnterRoom || nowGift != null)
        {
            return;
        }

        hasData = false;
        nowGift = GetFirstGiftData();
        if (nowGift != null)
        {
            SendVisitMsg(nowGift.fromUserId);
        }
    }

    /// <summary>A place of the house was left or the yard entered: back in the own house, the visited player's dogs go and the visit ends.</summary>
    public void LeaveRoom()
    {
        if (Global.i is not { IsMyRoom: true })
        {
            return;
        }

        DogMgr.i.GcOAllDog();
        DataFactory.VisitUserId = string.Empty;
    }

    /// <summary>The current gift's sender's data is there; writing true also refreshes the door gift.</summary>
    public bool HasData
    {
        get => hasData;
        set
        {
            hasData = value;
            if (value)
            {
                FreshDoorGift();
            }
        }
    }

    private bool hasData;

    /// <summary>The park manager's completion of the sender's data, also when the server refused it.</summary>
    public void VisitCallback(string id, object? param) => HasData = true;

    /// <summary>Makes sure the sender's data is there, then marks it (<see cref="VisitCallback"/>).</summary>
    public void SendVisitMsg(string id) => Park.ParkMgr.i.VisitData(id, VisitCallback, null);

    /// <summary>
    /// The gift at the house door: shown in the own room or yard while a gift is current and its sender's data is
    /// there, else hidden; once the bell has rung since login, every showing rings it again.
    /// </summary>
    public void FreshDoorGift()
    {
        if (!Global.IsEnterGame || House.House.i is not { } house)
        {
            return;
        }

        var shown = Global.i is { IsMyRoom: true, loc: Locale.Room or Locale.Yard } && nowGift != null && hasData;
        house.doorGiftAct = shown;

        if (shown && firstUpdate)
        {
            SoundManager.Instance.PlaySound(SOUND_RING);
        }
    }

    /// <summary>The door marker was tapped: the door opens and the messenger comes in (nothing in the yard or during a camera move).</summary>
    public void OpenDoor() => House.House.i?.Room2Yard(InitMessagerDog, null);

    /// <summary>What the messenger dog carries in its mouth; none when no delivery runs.</summary>
    public Node? nowGiftTf { get; set; }

    /// <summary>The gift being delivered.</summary>
    public GiftData? nowGift { get; set; }

    /// <summary>The messenger dog.</summary>
    public Node? giftDog { get; set; }

    /// <summary>
    /// The door is open: the sender's dog runs in from the yard with the gift in its mouth and the door shuts behind it;
    /// nothing without a current gift.
    /// </summary>
    public void InitMessagerDog(object? param)
    {
        if (nowGift is not { } gift)
        {
            return;
        }

        DataFactory.VisitUserId = gift.fromUserId;
        if (Messenger(gift) is not { } script)
        {
            return;
        }

        giftDog = script.Node;
        giftDog.Position = MessengerStart;
        AnimationManager.PlayTargetAnimation(giftDog, MessengerRun);
        script.giftDog = true;
        script.MouthCubeTf ??= giftDog.Find(PartConstants.SKELETON_HEAD_FRISBEE_CUBE);
        if (script.MouthCubeTf is { } mouth)
        {
            nowGiftTf = BuildLoad(gift, mouth);
        }

        if (House.House.i?.doorGift is { } marker && Node.IsAlive(marker))
        {
            marker.SetActive(false);
        }

        Global.i?.StartRoutine(CloseDoorLater());
    }

    /// <summary>
    /// The messenger: for the servant item the sender's dog that serves the player (else his main dog), otherwise the
    /// sender's main dog built as the visited player's main dog.
    /// </summary>
    private static BaseDogScript? Messenger(GiftData gift)
    {
        if (gift.itemId == ITEM_ID_50300004)
        {
            return DataFactory.GetData<UserData>(gift.fromUserId) is { } sender ? DogMgr.i.BldDog(sender.findXiaodi(DataFactory.MyUserId)) : null;
        }

        DogMgr.i.BldOMainDog();
        return DogMgr.i.oDog?.GetComponent<BaseDogScript>();
    }

    /// <summary>Each step of the messenger's run: keeps its load turned; nothing when it carries none.</summary>
    public void GiftRun()
    {
        if (!Node.IsAlive(nowGiftTf) || nowGift is not { } gift)
        {
            return;
        }

        if (gift.state == GiftData.STATE_THKS_ED)
        {
            nowGiftTf!.EulerAngles = Vector3.Zero;
            return;
        }

        switch (CommonUtils.ParseInt16(gift.itemId) & ItemConstants.SUB_MASK)
        {
            case ItemConstants.TOY_BALLOON:
                nowGiftTf!.EulerAngles = new Vector3(0f, 90f, 0f);
                break;
            case ItemConstants.PAINT_FLOWER:
                nowGiftTf!.EulerAngles = Vector3.Zero;
                break;
        }
    }

    /// <summary>What the messenger carries, by the gift's state and the item's sub-type, put on the mouth anchor.</summary>
    private static Node? BuildLoad(GiftData gift, Node mouth)
    {
        var sub = CommonUtils.ParseInt16(gift.itemId) & ItemConstants.SUB_MASK;
        if (gift.state is GiftData.STATE_THKS_ED or GiftData.STATE_ACCEPT or GiftData.STATE_REFUSE)
        {
            return GenEnvelop(mouth, TEX_ENVELOP);
        }

        if (sub == ItemConstants.PAINT_FLOWER)
        {
            return GenFllowers(mouth, gift.itemId);
        }

        if (sub == ItemConstants.PROP_ENVELOPE)
        {
            return GenEnvelop(mouth, gift.itemId);
        }

        switch (gift.state)
        {
            case GiftData.STATE_INTER_GIFT:
                return GenGiftBox(mouth, TEX_BOX_LOVE1);
            case GiftData.STATE_INTER_GIFT_QH:
                return GenGiftBox(mouth, TEX_BOX_LOVE2);
        }

        if (sub != ItemConstants.TOY_BALLOON)
        {
            return GenGiftBox(mouth, TEX_BOX);
        }

        if (Store.i.GetItemGoRes(gift.itemId) is not { } go)
        {
            return null;
        }

        if (go.GetComponent<Balloon>() is { } balloon)
        {
            balloon.InitGift();
            balloon.InitItem(gift.itemId);
        }

        go.SetParent(mouth, false);
        go.LocalPosition = MouthOffset;
        return go;
    }

    private static Node? GenEnvelop(Node mouth, string texture)
    {
        var go = Load(ENVELOP, mouth, texture);
        if (go != null)
        {
            go.LocalPosition = MouthOffset;
            go.LocalScale = new Vector3(2.8f);
            go.EulerAngles = Vector3.Zero;
        }

        return go;
    }

    /// <summary>Flowers; a cake or a love flower arrives as the second love box.</summary>
    private static Node? GenFllowers(Node mouth, string itemId)
    {
        if ((CommonUtils.ParseInt16(itemId) & ItemConstants.PAINT_FLOWER_MASK) is ItemConstants.PAINT_CAKE or ItemConstants.PAINT_FLOWER_LOVE)
        {
            return GenGiftBox(mouth, TEX_BOX_LOVE2);
        }

        var go = Load(FLOWERS, mouth, itemId);
        if (go != null)
        {
            go.LocalPosition = new Vector3(-7f, 0f, 0f);
        }

        return go;
    }

    private static Node? GenGiftBox(Node mouth, string texture)
    {
        var go = Load(GIFT_BOX, mouth, texture);
        if (go != null)
        {
            go.LocalScale = new Vector3(0.8f);
            go.LocalPosition = new Vector3(0f, 0f, 2f);
        }

        return go;
    }

    private static Node? Load(string model, Node mouth, string texture)
    {
        if (Store.i.GetGo(model, mouth) is not { } go)
        {
            return null;
        }

        if (go.GetComponent<Renderer>() is { } renderer && Store.TextureOf(Store.i.GetRes<PackagedAsset>(TEXTURES + texture)) is { } tt)
        {
            renderer.Material = new Material(renderer.SharedMaterial ?? new Material()) { Name = model, MainTexture = tt };
        }

        return go;
    }

    private IEnumerator CloseDoorLater()
    {
        yield return new WaitSeconds(DoorCloseDelay);
        House.House.i?.Yard2Room(null, null);
    }

    /// <summary>
    /// The messenger greeted to the end: the dialog the gift's state asks for opens, the server is told, the history
    /// takes the gift (not relationship answers), the visit ends and the next gift is taken.
    /// </summary>
    public void ReceiveGift()
    {
        if (nowGift is not { } gift)
        {
            return;
        }

        var history = true;
        switch (gift.state)
        {
            case GiftData.STATE_GIVE or GiftData.STATE_INTER_GIFT or GiftData.STATE_INTER_GIFT_QH:
                if (SwithPlat.IsShare())
                {
                    gift.share = true;
                }

                GiftUI.OpenUI(GiftUI.TYPE_SHOW_REC_UI, gift);
                SendMsg(gift, CMD_REC);
                gift.state = gift.state == GiftData.STATE_GIVE ? GiftData.STATE_RECEVIED : GiftData.STATE_DONT_OPT;
                break;
            case GiftData.STATE_THKS_ED:
                GiftUI.OpenUI(GiftUI.TYPE_SHOW_THKS_UI, gift);
                gift.state = GiftData.STATE_THKS_ED_OPEN;
                SendMsg(gift, ProtocolConstants.GiftData.CMD_THKS_OPEN);
                break;
            case GiftData.STATE_ACCEPT:
                history = false;
                GiftUI.OpenUI(GiftUI.TYPE_SHOW_THKS_UI, gift);
                AcceptAnswer(gift);
                SendMsg(gift, CMD_END);
                FreshRelations();
                break;
            case GiftData.STATE_REFUSE:
                history = false;
                GiftUI.OpenUI(GiftUI.TYPE_SHOW_THKS_UI, gift);
                SendMsg(gift, CMD_END);
                RefuseAnswer(gift);
                FreshRelations();
                break;
        }

        ReceiveGiftInterrupt();
        if (history)
        {
            AddMsgData(gift, true);
        }

        nowGift = null;
        RemoveFirstGiftData();
        DogMgr.i.GcOAllDog();
        if (Node.IsAlive(giftDog))
        {
            DogMgr.i.GcDog(giftDog!);
        }

        giftDog = null;
        DataFactory.VisitUserId = string.Empty;
        CheckHasGiftData();
    }

    private static InterData? AnswerRecord(GiftData gift)
    {
        var dogs = gift.GetDogIdArr();
        return InterMng.Instance.GetInterData(DataFactory.MyUserId, dogs[1], gift.fromUserId, dogs[0]);
    }

    /// <summary>An accepted proposal at the top level (or one under way) makes the pair engaged.</summary>
    private static void AcceptAnswer(GiftData gift)
    {
        if (AnswerRecord(gift) is not { } r
            || !(r.GetLvl() == Constants.INTER_LVL_CNT - 1 || r.opt is IC.OPT_REQ_QH or IC.OPT_REQ_QH_T or IC.OPT_ACCEPT_QH))
        {
            return;
        }

        r.opt = IC.OPT_ACCEPT_QH;
        InterMng.Instance.acceptQH[r.key] = true;
        InterMng.Instance.acceptName[r.key] = r.tUserName;
        Progress.TaskManager.TaskExecute(TARGET_ENGAGED, 1);
    }

    private static void RefuseAnswer(GiftData gift)
    {
        if (AnswerRecord(gift) is { } r)
        {
            r.opt = r.opt switch
            {
                IC.OPT_REQ_GB or IC.OPT_REQ_GB_T => IC.OPT_NONE,
                IC.OPT_REQ_QH or IC.OPT_REQ_QH_T => IC.OPT_ACCEPT_GB,
                _ => r.opt,
            };
        }
    }

    private static void FreshRelations()
    {
        CatInfo.FreshFriendList();
        NewsUI.FreshNewUI(NewsUI.SHOW_TYPE_INTER);
    }

    /// <summary>The messenger's run was cut short: its load is taken away.</summary>
    public void ReceiveGiftInterrupt()
    {
        if (Node.IsAlive(nowGiftTf))
        {
            Node.Destroy(nowGiftTf);
        }

        nowGiftTf = null;
    }

    /// <summary>Per frame, while a gift waits at the door: the marker pulses; the first such frame since login rings the bell.</summary>
    public void Update()
    {
        if (!Global.IsEnterGame || nowGift == null || !hasData)
        {
            return;
        }

        // Away from the own room and yard (the park, a visit) the marker must not stay out to be touched.
        if (House.House.i?.doorGift is { ActiveSelf: true } marker && Global.i is not { IsMyRoom: true, loc: Locale.Room or Locale.Yard })
        {
            marker.SetActive(false);
        }

        UpdateDoorGiftIcon();
        if (!firstUpdate)
        {
            FreshDoorGift();
            firstUpdate = true;
            SoundManager.Instance.PlaySound(SOUND_RING);
        }
    }

    private void UpdateDoorGiftIcon()
    {
        if (House.House.i is not { doorGift.ActiveInHierarchy: true, doorGiftMat: { } mat })
        {
            return;
        }

        var c = mat.Color;
        var a = c.A + (colorAFlg * PulseStep);
        if (a < PulseMin)
        {
            (a, colorAFlg) = (PulseMin, 1);
        }
        else if (a > 1f)
        {
            (a, colorAFlg) = (1f, -1);
        }

        mat.Color = new Color(c.R, c.G, c.B, a);
    }

    /// <summary>A room is shown: the first time the gift list is asked for (again after a refusal during the guide), then the next gift and the marker.</summary>
    public void OnRoom()
    {
        if (!isEnterRoom)
        {
            isEnterRoom = SendGetGiftMsg(DataFactory.MyUserId, GET_FIRST, false);
        }

        CheckHasGiftData();
        FreshDoorGift();
    }
}
