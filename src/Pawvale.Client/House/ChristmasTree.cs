using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Events;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using EngineTime = Pawvale.Engine.Frames.Time;

namespace Pawvale.House;

/// <summary>
/// The holiday tree's overlay (the child "ChristmasUI" of the placed tree): a touch shows a shake button, and in the
/// own room a collect button, for five seconds. A shake costs 3 power and needs candies left in the tree's day; both
/// go to the bag module, whose replies drop the candies.
/// </summary>
public sealed class ChristmasTree : MouseGo
{
    public const string ChildName = "ChristmasUI";

    /// <summary>The power a shake costs.</summary>
    public const int ShakePower = 3;

    /// <summary>Seconds the buttons stay.</summary>
    public const float ShowSeconds = 5f;

    /// <summary>The tree's alert when it has no candies left today.</summary>
    public const string MSG_NO_CANDY = "10343";

    /// <summary>The shake's request keeps the power it took under this key, to give it back on a refusal.</summary>
    public const string PowerKey = "power_taken";

    /// <summary>The placed items that are holiday trees.</summary>
    public static readonly string[] TreeIds = ["40430002", "40430003", "40430004"];

    public object? panelCtrl { get; set; }

    public object? panelTips { get; set; }

    public Node? btnShake { get; set; }

    public Node? btnGain { get; set; }

    public BagItem? mItem { get; private set; }

    public float timer { get; private set; } = ShowSeconds;

    public Vector3 btnShakePos { get; private set; }

    public static bool IsTree(string? itemId) => itemId != null && TreeIds.Contains(itemId);

    public void SetItem(BagItem item) => mItem = item;

    public void ShowBtnShake()
    {
        btnShake?.SetActive(true);
        timer = ShowSeconds;
        if (btnShake != null)
        {
            btnShake.LocalPosition = new Vector3(0f, btnShakePos.Y, 0f);
        }
    }

    public void ShowBtnGain()
    {
        btnGain?.SetActive(true);
        if (btnShake != null)
        {
            btnShake.LocalPosition = btnShakePos;
        }
    }

    public void HideBtnShake() => btnShake?.SetActive(false);

    public void HideBtnGain() => btnGain?.SetActive(false);

    public void ResetTimer() => timer = -1f;

    /// <summary>A touch of the tree: the buttons open, or close when they show.</summary>
    public void Touched(BagItem item)
    {
        SetItem(item);
        if (btnShake is { ActiveSelf: true })
        {
            HideBtnGain();
            HideBtnShake();
            ResetTimer();
            return;
        }

        ShowBtnShake();
        if (Global.i is { IsMyRoom: true })
        {
            ShowBtnGain();
        }
    }

    public override void MouseDown(Node node, Vector3 position) => OnBtnClick(node);

    public void OnBtnClick(object obj)
    {
        if (ReferenceEquals(obj, btnShake))
        {
            Shake();
        }
        else if (ReferenceEquals(obj, btnGain))
        {
            Gain();
        }
    }

    protected override void Start() => btnShakePos = btnShake?.LocalPosition ?? Vector3.Zero;

    protected override void Update()
    {
        if (timer <= 0f)
        {
            return;
        }

        timer -= EngineTime.Delta;
        if (timer <= 0f)
        {
            HideBtnGain();
            HideBtnShake();
            timer = -1f;
        }
    }

    /// <summary>Seconds before the first candy, and between two candies.</summary>
    public const float DropDelay = 1f;
    public const float DropStep = 0.3f;

    /// <summary>Candies drop one by one, each a random step aside of the last (scaled engine seconds).</summary>
    public IEnumerator DropCandy(int num, Vector3 pos)
    {
        yield return new WaitSeconds(DropDelay);
        for (var n = 0; n < num; n++)
        {
            yield return new WaitSeconds(DropStep);
            pos.X += CommonUtils.GetRandomInt(-30, 30);
            ItemFactory.DropItem<Sweet>(pos, ChildrenActivityMgr.CandyId);
        }
    }

    private void Shake()
    {
        if (Node.Parent is not { } tree || mItem is null)
        {
            return;
        }

        timer = -1f;
        HideBtnGain();
        HideBtnShake();
        if (DataFactory.MyUserData is not { power: >= ShakePower } me)
        {
            return;
        }

        ItemManager.ShakeItem(tree, 2);
        if (ChildrenActivityMgr.i.christCandyNum < 1)
        {
            MsgConfirmUI.Alert(MSG_NO_CANDY);
            return;
        }

        me.power -= ShakePower;
        UserUi.i?.FreshPowerLine();
        var owner = Global.i is { IsMyRoom: false } ? DataFactory.VisitUserId : DataFactory.MyUserId;
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_BAG, ProtocolConstants.BagData.CMD_SHAKE, "i", mItem.sId, "idx", mItem.idx, "t_user_id", owner);
        json.JustAdd(ChildrenActivityMgr.PosKey, tree.Position);
        json.JustAdd(PowerKey, ShakePower);
        GameUtils.SendMsg(json);
    }

    private void Gain()
    {
        if (Node.Parent is not { } tree || mItem is null)
        {
            return;
        }

        ItemManager.ShakeItem(tree, 2);
        timer = -1f;
        HideBtnGain();
        HideBtnShake();
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_BAG, ProtocolConstants.BagData.CMD_HAVEST, "i", mItem.sId, "idx", mItem.idx);
        json.JustAdd(ChildrenActivityMgr.PosKey, tree.Position);
        GameUtils.SendMsg(json);
    }
}
