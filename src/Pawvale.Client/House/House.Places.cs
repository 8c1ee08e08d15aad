using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The house's floors and places: what entering and leaving the room and the yard do, and the walkable areas.</summary>
public sealed partial class House
{
    /// <summary>Shows the ground floor with the operation "down the stairs".</summary>
    public void EnterDownStairs()
    {
        optType = OPT_DOWN_STAIR;
        if (Global.i is { IsMyRoom: true })
        {
            DogMgr.outOptType = OPT_DOWN_STAIR;
        }

        EnterDownStairsNoSetOptType();
        UpdateStairsTip(LocalLang.FixUi.tip_upstairs);
    }

    /// <summary>Shows the ground floor, the operation left as it is.</summary>
    public void EnterDownStairsNoSetOptType()
    {
        ShowFloor(FLOOR_1);
        if (Global.i is { IsMyRoom: true } && EmailMng.i.HasNewEmailData)
        {
            ShowNewEmail();
        }

        HideOtherFloor(false);
        CameraIn();
    }

    /// <summary>Shows the upper floor with the operation "up the stairs".</summary>
    public void EnterUpStairs()
    {
        optType = OPT_UP_STAIR;
        if (Global.i is { IsMyRoom: true })
        {
            DogMgr.outOptType = OPT_UP_STAIR;
        }

        ShowFloor(FLOOR_2);
        HideOtherFloor(true);
        CameraIn();
        UpdateStairsTip(LocalLang.FixUi.tip_downstairs);
    }

    /// <summary>In the room, frees the dogs of the floor left and shows the other floor.</summary>
    public void SwitchStairs()
    {
        if (Global.i?.loc != Locale.Room)
        {
            return;
        }

        if (Global.i.IsMyRoom)
        {
            DogMgr.i.GcAllMyDog();
        }
        else
        {
            DogMgr.i.GcOAllDog();
        }

        if (m_nCurFloor == FLOOR_2)
        {
            EnterDownStairs();
        }
        else
        {
            EnterUpStairs();
        }
    }

    private static void UpdateStairsTip(string tip)
    {
        if (FixUi.IsOpen)
        {
            FixUi.i!.UpdateUpStairsTip(tip);
        }
    }

    /// <summary>The floor's root, aliases, door texture, mail box height, areas, view depth and dress.</summary>
    private void ShowFloor(int level)
    {
        m_nCurFloor = level;
        var up = level == FLOOR_2;
        (room, roomCam, wall, door, doorGift, curtain, floor) = up
            ? (m_upStairs, m_secondCamera, m_secondWall, m_secondDoor, m_secondDoorGift, m_secondCurtain, m_secondFloor)
            : (m_downStairs, m_firstCamera, m_firstWall, m_firstDoor, m_firstDoorGift, m_firstCurtain, m_firstFloor);
        Show(room, true);
        if (door?.GetComponent<Renderer>() is { SharedMaterial: { } doorMat } && picDors.Length >= level)
        {
            doorMat.MainTexture = picDors[level - 1];
        }

        if (Node.IsAlive(msgBox))
        {
            msgBox!.LocalPosition = msgBox.LocalPosition with { Y = up ? MSG_BOX_Y + FLOOR_Y_2 : MSG_BOX_Y };
        }

        InitPosi();
        SetViewDepth(up ? VIEW_DISTANCE_UP : VIEW_DISTANCE_DOWN);
        Dress();
    }

    /// <summary>The yard's camera and the other floor's camera off, the other floor hidden.</summary>
    private void HideOtherFloor(bool up)
    {
        Show(yardCam, false);
        Show(up ? m_firstCamera : m_secondCamera, false);
        Show(up ? m_downStairs : m_upStairs, false);
    }

    /// <summary>The active dog stands, the floor's camera becomes the active one, the door gift is refreshed.</summary>
    private void CameraIn()
    {
        DogMgr.i.DogStand(DogMgr.i.iDog);
        if (Global.i is { } root && Node.IsAlive(roomCam))
        {
            root.actCamera = roomCam;
        }

        doorGiftAct = false;
        GiftManager.i.FreshDoorGift();
    }

    /// <summary>The walkable areas of the floor shown and of the yard, and where dogs come in.</summary>
    private void InitPosi()
    {
        if (floor?.GetComponent<Renderer>() is { } floorR)
        {
            var e = floorR.Bounds.Extents;
            var (ex, ez) = ((int)e.X, (int)e.Z);
            roomScope = [28 - ex, ex - 28, 18 - ez, 0];
        }

        if (ground?.GetComponent<Renderer>() is { } groundR && Node.IsAlive(yard))
        {
            var g = groundR.Bounds.Extents;
            var (gx, gz) = ((int)g.X, (int)g.Z);
            yardScope = [68 - gx, gx - 68, (int)ground!.Position.Z - gz + 28, (int)yard!.Position.Z + 70];
        }

        if (Node.IsAlive(door))
        {
            dogRoomPosi = door!.Position + new Vector3(-40f, 0f, 60f);
        }

        if (Node.IsAlive(yard))
        {
            dogYardPosi = yard!.Position + new Vector3(0f, 0f, 50f);
        }
    }

    private void SetViewDepth(float depth)
    {
        if (Node.IsAlive(view))
        {
            view!.LocalPosition = view.LocalPosition with { Z = depth };
        }
    }

    private static void Show(Node? node, bool on)
    {
        if (Node.IsAlive(node))
        {
            node!.SetActive(on);
        }
    }

    /// <summary>Shows the room: dogs, furniture and the HUD come in.</summary>
    public void EnterRoom()
    {
        Show(room, true);
        Show(yard, true);
        Show(view, true);
        if (Node.IsAlive(door))
        {
            SetYaw(door!, 0f);
        }

        actScope = roomScope;
        DogMgr.i.OnHouse(dogRoomPosi.X, dogRoomPosi.Y, dogRoomPosi.Z);
        BagMgr.i.OnHouse();
        GiftManager.i.OnRoom();
        Global.i?.FoldUi();
        Global.i?.RevertUi();
        if (FixUi.IsOpen)
        {
            FixUi.i!.OnRoom();
        }

        UserUi.i?.OnRoom();
        IconViewMng.i?.OnRoom();
        if (Global.i is { isEnterGame: true })
        {
            SoundManager.Instance.PlayMusic();
            if (BridgeCall is null && DarkUi.i is { } dark)
            {
                dark.isAct = false;
            }
        }

        if (Global.i?.IsMyRoom ?? true)
        {
            TaskManager.OnRoom();
            EmailMng.i.OnRoom();
            FarmManager.i.EnterHouse(DataFactory.MyUserId ?? string.Empty);
        }
        else
        {
            TaskManager.TaskExecute(VisitTaskTarget, 1);
            InterMng.Instance.OnEnterORoom();
            FarmManager.i.EnterHouse(DataFactory.VisitUserId);
        }

        if (BridgeCall is { } bridge)
        {
            BridgeCall = null;
            bridge(bridgeParam);
        }

        Friend.Unact();
    }

    /// <summary>The task target a visit to another player's room counts for.</summary>
    public const int VisitTaskTarget = 14;

    /// <summary>Shows the yard: dogs, droppings, decorations and the HUD come in.</summary>
    public void EnterYard()
    {
        m_nCurFloor = FLOOR_1;
        Show(yard, true);
        Show(view, true);
        SetViewDepth(VIEW_DISTANCE_DOWN);
        actScope = yardScope;
        RdmCloudSpeed();
        DogMgr.i.OnHouse(dogYardPosi.X, dogYardPosi.Y, dogYardPosi.Z);
        ShitManager.OnYard();
        BagMgr.i.OnYard();
        Global.i?.FoldUi();
        Global.i?.RevertUi();
        if (FixUi.IsOpen)
        {
            FixUi.i!.OnYard();
        }

        UserUi.i?.OnYard();
        IconViewMng.i?.OnYard();
        GiftManager.i.LeaveRoom();
        if (Global.i is { isEnterGame: true })
        {
            if (DarkUi.i is { } dark)
            {
                dark.isAct = false;
            }

            SoundManager.Instance.PlayMusic();
        }
    }

    /// <summary>Each cloud gets a new whole speed.</summary>
    private void RdmCloudSpeed()
    {
        for (var n = 0; n < cloudSpeeds.Length; n++)
        {
            cloudSpeeds[n] = CommonUtils.GetRandomInt(CloudSpeedMin, CloudSpeedMax);
        }
    }

    /// <summary>Leaves the room: furniture and scene items go, dogs are freed by the operation, the room is hidden.</summary>
    public void LeaveRoom()
    {
        InterMng.Instance.OutRoom();
        MoneyManager.Instance.OutRoom();
        PaintMgr.i.Gc();
        ItemManager.GC();
        var mine = Global.i?.IsMyRoom ?? true;
        switch (optType)
        {
            case OPT_UP_STAIR or OPT_DOWN_STAIR when mine:
                DogMgr.i.GcAllMyDog();
                break;
            case OPT_ENTER_PVP when !mine:
                DogMgr.i.GcOAllDog();
                DogMgr.i.GcAllMyDog();
                break;
            case OPT_ENTER_PVP:
                DogMgr.i.GcAllMyDog();
                break;
            default:
                DogMgr.i.Gc();
                break;
        }

        GiftManager.i.LeaveRoom();
        Show(room, false);
        Show(yard, false);
        Show(view, false);
        actScope = null;
        DogMgr.bedDict.Clear();
    }

    /// <summary>Leaves the yard: decorations and scene items go, dogs are freed by the operation, the yard is hidden.</summary>
    public void LeaveYard()
    {
        InterMng.Instance.OutYard();
        PaintMgr.i.Gc();
        ItemManager.GC();
        if (optType is OPT_UP_STAIR or OPT_DOWN_STAIR && (Global.i?.IsMyRoom ?? true))
        {
            DogMgr.i.GcAllMyDog();
        }
        else
        {
            DogMgr.i.Gc();
        }

        Show(yard, false);
        Show(view, false);
        actScope = null;
    }

    /// <summary>Goes home: the own house on its ground floor; the waiting shade's picture goes, the shade itself stays on.</summary>
    public void Enter()
    {
        Battle2Room();
        Park.Park.FixNbPosi(DataFactory.MyUserData?.plate ?? 0, true);
        if (DarkUi.i is { isAct: true } dark)
        {
            dark.Unact();
        }
    }

    /// <summary>Back to the own room: every own dog is freed and the ground floor shows.</summary>
    public void Battle2Room()
    {
        DataFactory.VisitUserId = string.Empty;
        if (Global.i is { } global)
        {
            global.IsMyRoom = true;
            // From a room (a visited one, or the own one whose dogs are freed below) the same camera comes again: the room must be entered anew.
            global.isForceCam = true;
        }

        DogMgr.i.GcAllMyDog();
        EnterDownStairsNoSetOptType();
        Friend.Unact();
    }

    /// <summary>Back from a yard mini game: the yard camera, the place Yard, the ground floor.</summary>
    public void Game2Yard()
    {
        if (Global.i is { } global)
        {
            global.actCamera = yardCam;
            global.loc = Locale.Yard;
        }

        m_nCurFloor = FLOOR_1;
    }

    /// <summary>A random floor point near the camera inside the walkable area, at height 0; the origin outside the house.</summary>
    public static Vector3 RdmPosi()
    {
        if (actScope is not { Length: >= 4 } scope)
        {
            return Vector3.Zero;
        }

        var camX = Global.i?.actCamera is { } cam ? cam.Position.X : 0f;
        var x = Math.Clamp(camX + CommonUtils.GetRandomInt(-RdmPosiSpread, RdmPosiSpread), scope[0], scope[1]);
        return new Vector3(x, 0, CommonUtils.GetRandomInt(scope[2], scope[3]));
    }

    /// <summary>A random point in whole numbers inside the walkable area at height 0; the origin outside the house.</summary>
    public static Vector3 RdmPosiNoScope()
    {
        if (actScope is not { Length: >= 4 } scope)
        {
            return Vector3.Zero;
        }

        return new Vector3(CommonUtils.GetRandomInt(scope[0], scope[1]), 0, CommonUtils.GetRandomInt(scope[2], scope[3]));
    }

    /// <summary>
    /// The world x clamped into the walkable area's horizontal range widened by margin on each side (a negative margin
    /// narrows it), in planting mode the narrower garden range; unchanged outside the house.
    /// </summary>
    public static float ValidScopeX(float x, int margin)
    {
        if (actScope is not { Length: >= 2 } scope)
        {
            return x;
        }

        var left = scope[0] - margin;
        var right = scope[1] + margin;
        if (FarmManager.i.PlantMode)
        {
            left += PlantScopeLeftRaise;
            right -= PlantScopeRightLower;
        }

        return x < left ? left : x > right ? right : x;
    }

    /// <summary>Dresses the scene for a festival, or paints it for the time of day.</summary>
    public void Dress()
    {
        if (!Constants.isFest)
        {
            FreshPaint();
            return;
        }

        foreach (var paint in paints)
        {
            paint.Put(Store.TextureOf(Store.i.GetFestTt(paint.festPath)));
        }

        PutMsgTexture(Store.TextureOf(Store.i.GetFestTt(MsgFestPath)));
    }

    /// <summary>The mail box's festival picture.</summary>
    public const string MsgFestPath = "house/msg";

    /// <summary>The yard's day or night textures, the fence's from its run-time pair; the mail box's normal picture.</summary>
    public void FreshPaint()
    {
        var day = Global.i?.isDay ?? true;
        foreach (var paint in paints)
        {
            paint.Put(paint.node == fence ? (day ? fenceTt : fenceTtN) : day ? paint.day : paint.night);
        }

        PutMsgTexture(msgTt);
    }

    /// <summary>Puts the new-mail sign on the mail box.</summary>
    public void ShowNewEmail() => PutMsgTexture(msgTt_new);

    private void PutMsgTexture(Texture? texture)
    {
        if (msgBox?.GetComponent<Renderer>() is { SharedMaterial: { } mat } && texture is not null)
        {
            mat.MainTexture = texture;
        }
    }
}
