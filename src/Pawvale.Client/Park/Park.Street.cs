using System.Collections;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>Passers-by, chests in front of the houses and the own house's facade on the street.</summary>
public sealed partial class Park
{
    public const string CmdChestOpen = "2";
    public const string ChestsNewModule = ProtocolConstants.ChestsNewConst.MSG_VAL;
    public const string ChestsModule = ProtocolConstants.ChestsConst.MSG_VAL;
    public const string ChestOpenSound = "openui";

    /// <summary>Seconds each opening picture of a chest shows, and the wait before the open chest goes.</summary>
    public const float BoxFrameSeconds = 0.3f;
    public const float BoxEndSeconds = 1f;

    public LinkedList<ParkDog> passers { get; private set; } = new();

    public float prevPsrTime { get; private set; }

    /// <summary>The chest walked to or opened, and whether one is.</summary>
    public Node? tarBox { get; private set; }

    public bool isOpenBox { get; private set; }

    /// <summary>At most once per roll time: one queued owner's main dog comes by, on a coin flip.</summary>
    private void RdmPasser()
    {
        var queue = ParkMgr.i.passers;
        if (queue.Count == 0 || !Tool.IsRdm(0.5f))
        {
            return;
        }

        // While the turntable is open the id taken is dropped: no passer comes behind it.
        var id = queue.Dequeue();
        if (!DataFactory.IsMy(id) && Events.NActivity.i is null)
        {
            ParkMgr.i.VisitData(id, BldPasser, null);
        }
    }

    /// <summary>The owner's data is there: his main dog passes by, unless it is on the street already or this is the beauty side.</summary>
    public void BldPasser(string uId, object? param)
    {
        if (i is null || Global.i?.loc != Locale.Park || DataFactory.GetData<UserData>(uId) is not { } user)
        {
            return;
        }

        var gd = user.mainDogData;
        if (!DogMgr.i.HasDog(gd.key))
        {
            passers.AddLast(new ParkDog(gd));
        }
    }

    /// <summary>Every passer moves; one that walks off removes itself, so the next is taken first.</summary>
    private void UpdPasser()
    {
        for (var node = passers.First; node != null;)
        {
            var next = node.Next;
            node.Value.UpdH();
            node = next;
        }
    }

    /// <summary>The own dog walks to the chest; a second chest waits.</summary>
    public void SeekBox(Node box)
    {
        if (isOpenBox)
        {
            NoticeUi.iNote(LocalLang.Park.openBox);
            return;
        }

        (isOpenBox, tarBox) = (true, box);
        (dogDir, dogSpeed) = BoxPrevDog() ? (NbType.Prev, dogBoxSpeed) : (NbType.Next, -dogBoxSpeed);
        DogGoFreq(DogMgr.i.iDogScript, dogSpeed);
    }

    /// <summary>The chest lies towards +x of the own dog.</summary>
    private bool BoxPrevDog() => tarBox != null && tarBox.Position.X > (DogMgr.i.iDog?.Position.X ?? 0f);

    private void SeekOver()
    {
        DogStop();
        ReqOpenNew();
        SoundManager.Instance.PlaySound(ChestOpenSound);
    }

    private void ReqOpenNew()
        => GameUtils.SendMsg(ChestsNewModule, CmdChestOpen, "t_user_id", tarBox?.Parent?.Name ?? string.Empty);

    /// <summary>The older chest request.</summary>
    public void ReqOpen() => GameUtils.SendMsg(ChestsModule, CmdChestOpen, "u", tarBox?.Parent?.Name ?? string.Empty, "uuid", tarBox?.Name ?? string.Empty);

    private void OpenBox()
    {
        if (tarBox != null)
        {
            StartRoutine(Opening());
        }
    }

    private IEnumerator Opening()
    {
        foreach (var texture in BoxDad.i?.boxTts.ToList() ?? [])
        {
            yield return new WaitSeconds(BoxFrameSeconds);
            if (tarBox?.GetComponentInChildren<Renderer>(true) is { Material: { } material })
            {
                material.MainTexture = texture;
            }
        }

        yield return new WaitSeconds(BoxEndSeconds);
        DelBox();
    }

    private void DelBox()
    {
        if (tarBox?.Parent?.Name is { } owner)
        {
            ParkMgr.i.delBox(owner);
            BoxDad.GcBox(owner);
        }

        if (tarBox?.GetComponentInChildren<Renderer>(true)?.Material is { } material)
        {
            Node.DestroyImmediate(material);
        }

        (isOpenBox, tarBox) = (false, null);
    }

    /// <summary>Puts one item on the own facade.</summary>
    public void DecorateMyHouse(BagItem item)
    {
        if (GetMyHouse() is { } house)
        {
            house.DecoratOne(item);
        }
        else
        {
            Debug.Log("my room not find");
        }
    }

    /// <summary>Tries one item on the own facade by its id.</summary>
    public void DecorateMyHouse(string strID)
    {
        if (GetMyHouse() is { } house)
        {
            house.DecorateHouse(strID);
        }
        else
        {
            Debug.Log("my room not find");
        }
    }

    /// <summary>Rebuilds the whole own facade.</summary>
    public void DecorateMyHouse(Dictionary<int, List<BagItem>> dic) => GetMyHouse()?.DecorateHouse(dic);

    /// <summary>Keeps the bag's in-use marks in step with the own facade.</summary>
    public void DealCacheDecorateHouse(BagItem item)
    {
        if (GetMyHouse() is not { } house)
        {
            return;
        }

        var key = CatUnitRoom.GetHouseItemKeyByID(item.sId);
        var several = key is ItemConstants.HOUSE_WINDOW or ItemConstants.HOUSE_OUT_DECORATE;
        if (several && CatShopUI.nowSltType == CatShopUI.TYPE_BAG)
        {
            item.isUse = !item.isUse;
            if (!item.isUse)
            {
                BagMgr.i.UnHLightItem(item);
                return;
            }
        }

        if (key == ItemConstants.HOUSE_WALL_IMG)
        {
            if (house.m_wallImg is { } shown && BagMgr.i.GetHouseItemFromBag(shown.sId) is { } owned)
            {
                BagMgr.i.UnHLightItem(owned);
            }
        }
        else if (!several && BagMgr.i.GetHouseItemFromUse(item.sId, false) is { } before)
        {
            BagMgr.i.UnHLightItem(before);
        }

        BagMgr.i.HLightItem(item);
    }
}
