using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// The player's dog carries a food or water item of the bag in its mouth to the visited dog, drops it before it and
/// sits while the other dog eats or drinks; the reported value follows how hungry or thirsty the other dog was.
/// </summary>
public abstract class CmdIATakeItem : CmdIABase
{
    /// <summary>The squared meeting distance of two dogs of scale 1 (80 units).</summary>
    public const float MeetFactor = 6400f;

    /// <summary>Seconds of sitting before the chain moves on, in scaled seconds.</summary>
    public const float SitSeconds = 3f;

    /// <summary>The alert that the bag holds nothing of the sub-type, with its name.</summary>
    public const string NoItemMsg = "10078";

    /// <summary>Food ids of this sub-kind are never carried.</summary>
    public const int FilterMask = 0x301f0000;

    public const int FilterKind = 0x30130000;

    /// <summary>The item sub-type carried and the text naming it.</summary>
    public int itemSub;

    public string itemSubName = string.Empty;

    /// <summary>The scene item being carried.</summary>
    public ItemBase? itemBase;

    /// <summary>The other dog's need state when the command was checked.</summary>
    public int dogDataState;

    /// <summary>The command whose relationship row gives the reported values.</summary>
    public string cmd = string.Empty;

    /// <summary>Start of the current sitting behaviour, in scaled seconds.</summary>
    public float sitTime;

    /// <summary>The other dog's partner command.</summary>
    protected string PartnerCmd => cmd + PartnerSuffix;

    /// <summary>The record of the other dog, the one <see cref="CmdIABase.Another"/> answers.</summary>
    protected GameData? PartnerData => Another is { } other ? DataFactory.GetData<GameData>(other.Name) : null;

    /// <summary>Fills the carried sub-type, its name, the row's command and the other dog's need state.</summary>
    protected void Fill(int sub, string subName, string rowCmd, Func<GameData, int> needState)
    {
        itemSub = sub;
        itemSubName = subName;
        cmd = rowCmd;
        dogDataState = PartnerData is { } other ? needState(other) : 0;
    }

    /// <summary>Excludes the food of the sub-kind that is not carried; excludes no water.</summary>
    public static bool FilterFood(BaseItem item) => item.sub == ItemConstants.USE_FOOD && (item.nId & FilterMask) == FilterKind;

    public override bool Condition()
    {
        var answer = base.Condition();
        if (FindBagItem() is null)
        {
            MsgConfirmUI.Alert(NoItemMsg, itemSubName);
            InterItem.Close();
            return false;
        }

        return answer;
    }

    /// <summary>Without a partner the pair is not filled.</summary>
    public override bool PreStart() => Another is null || base.PreStart();

    /// <summary>The item is taken into the mouth and the partner switched to its partner command.</summary>
    public override bool Start()
    {
        StartCheck();
        var answer = false;
        if (FindBagItem() is { } bagItem)
        {
            itemBase = ItemManager.GetItem<ItemBase>(bagItem.sId, bagItem.key);
            if (itemBase is not null)
            {
                itemBase.targetData = bagItem;
                if (DogScript?.MouthCubeTf is { } mouth)
                {
                    itemBase.CatchItem(mouth);
                }
            }

            distance = scale * MeetFactor * anotherScale;
            answer = true;
        }
        else
        {
            MsgConfirmUI.Alert(NoItemMsg, itemSubName);
        }

        PlayAnotherAnim(PartnerCmd);
        return answer;
    }

    public override bool EndStart(float speed)
    {
        SendMsg();
        return base.EndStart(speed);
    }

    /// <summary>Reports the row's value for the other dog's need state, once per menu choice; whether it was sent.</summary>
    public bool SendMsg()
    {
        if (cmd.Length == 0 || InterMng.GetInterXMLData(cmd) is not { } row || dogDataState is < GameData.STATE_GOOD or > GameData.STATE_BAD
            || row.vals.Length < dogDataState)
        {
            return false;
        }

        var val = row.vals[dogDataState - 1];
        if (val == 0 || Another is null || iGameData is null || tGameData is null)
        {
            return false;
        }

        InterMng.Instance.SendUpdMsg(iGameData, tGameData, row.type, row.id, val);
        return true;
    }

    public override bool BehavStart()
    {
        if (NowBehav == cmd)
        {
            BuildPath(anotherPos);
        }

        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        var phase = Phase;
        if (phase == string.Empty)
        {
            if (Met())
            {
                FollowScript?.ClearPoints();
                PlayNext();
                Drop();
            }
        }
        else if (phase is "_sit_start" or "_sit_bark" or "_sit_itch")
        {
            sitTime = Now;
        }
        else if (phase == "_sit_loop" && Now - sitTime > SitSeconds)
        {
            PlayNext();
        }

        return state;
    }

    /// <summary>The carried item falls before the other dog and becomes its food; the carrier keeps it as its target.</summary>
    private void Drop()
    {
        if (itemBase is null)
        {
            return;
        }

        itemBase.ReleseItem(Global.i?.itemTier);
        itemBase.DogTf = Another;
        if (DogScript is { } script)
        {
            script.targetData = itemBase.targetData;
            script.TargetItem = itemBase.Node;
        }
    }

    private BagItem? FindBagItem() => BagMgr.i.GetDataBySub(itemSub, FilterFood);
}
