/*
 * Fills and serves one row of the dog card's list, pairing the card's dog with one other dog.
 * Build makes the node, picture, text and three hidden buttons; InitData must follow, because the
 * click methods work from the two dogs and the owner id it stores. A click on the row goes back to
 * the CatInfo card, while visiting, battling and freeing go out to the park and battle managers.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>A row of the dog card's servant tab: the card dog's master or one of its servants.</summary>
public sealed class CatInfoItemXiaodi : MouseUi
{
    public const int LINE_NUM = 29;
    public const string BTN_NAME_NORMAL = "btn4";
    public const string BTN_NAME_LOVE = "btn5";
    /// <summary>
    /// Serves as the node name and, with its first letter raised by CatRowParts.Button, as the end
    /// of the handler name: "visit" gives OnClickVisit, so the two must be renamed together.
    /// </summary>
    public const string ChildVisit = "visit";
    public const string ChildFangKang = "fangkang";
    public const string ChildShiFang = "shifang";

    public const string MSG_RELEASE = "10324";

    public TextureWidget? pic_header { get; set; }
    public TextMesh? txt_desc { get; set; }

    /// <summary>The owner of the row's dog.</summary>
    public string fromUserId { get; private set; } = string.Empty;

    /// <summary>The row's dog, master or servant.</summary>
    public GameData? xiaodiData { get; private set; }

    /// <summary>The card's dog.</summary>
    public GameData? infoData { get; private set; }

    /// <summary>A new row under the card's servant list, scrolling its view.</summary>
    public static CatInfoItemXiaodi Build(Node parent, Node? view)
    {
        var node = CatRowParts.Row(parent, "itemXiaodi", view);
        var row = node.AddComponent<CatInfoItemXiaodi>();
        row.pic_header = CatRowParts.Picture(node, nameof(pic_header), -240f);
        row.txt_desc = DialogParts.Text(node, nameof(txt_desc), new Vector3(-40f, 10f, -1f));
        CatRowParts.Button(node, ChildVisit, 100f);
        CatRowParts.Button(node, ChildFangKang, 220f);
        // Takes the same x, 220, as the button above; both start hidden, and showing both would
        // lay one over the other.
        CatRowParts.Button(node, ChildShiFang, 220f);
        return row;
    }

    public void InitData(GameData? card, GameData? other, int index)
    {
        infoData = card;
        xiaodiData = other;
        // Without a dog the row keeps its earlier text, picture and fromUserId; only the two
        // stored references change.
        if (other is null)
        {
            return;
        }

        CatRowParts.Background(Node, index);
        fromUserId = other.userId;
        CatRowParts.InitHeader(pic_header, fromUserId);
        var servant = card?.battleData.servantData;
        // The row's dog is the master only if the card's dog is a servant whose MasterInfo matches
        // both the user id and the dog id. A null card makes servant null, so the servant wording
        // is chosen and the card's name is left empty.
        var master = servant is { IsServant: true } && servant.MasterInfo == new CatID(other.userId, other.dogId);
        var template = master ? LocalLang.DAGE_DES : LocalLang.XIAODI_DES;
        DialogParts.SetText(txt_desc, string.Format(System.Globalization.CultureInfo.InvariantCulture, template, other.Name, card?.Name ?? string.Empty));
    }

    /// <summary>The row's dog serves the card's dog.</summary>
    public bool isXiaodi()
        => infoData is { } card && xiaodiData is { } other && ClientBattleManager.i.IsServant(card.userId, card.dogId, other.userId, other.dogId);

    public void FreshHeadImg(string userId) => CatRowParts.FreshHeadImg(pic_header, userId);

    public void OnClick() => CatInfo.i?.UpdateItems(CatInfo.TAB_TYPE.TAB_TYPE_XIAODI, this);

    public void OnClickVisit()
    {
        CatInfo.i?.SetBoxShow(false);
        ParkMgr.i.VisitUser(fromUserId);
    }

    /// <summary>The card's dog fights its master; the card stays.</summary>
    public void OnClickFangKang()
    {
        if (infoData is { } card && xiaodiData is { } other)
        {
            ClientBattleManager.i.RequestBattle(card.userId, card.dogId, other.userId, other.dogId, BattleType.BT_REVOLT);
        }
    }

    public void OnClickShiFang()
    {
        if (xiaodiData is { } other)
        {
            MsgConfirmUI.Alert(true, ShifangOK, other, null, null, MSG_RELEASE, other.Name);
        }
    }

    protected override void Start()
    {
        if (txt_desc != null)
        {
            Tool.InitContentTextMesh(txt_desc, null);
        }
    }

    /// <summary>
    /// Ignores param and rereads the row's fields when the answer comes; if either dog is null by
    /// then, nothing is sent.
    /// </summary>
    private void ShifangOK(object? param)
    {
        if (infoData is { } card && xiaodiData is { } other)
        {
            ClientBattleManager.i.ServerNotify(BattleCmd.ReqFreeServant, card.dogId, other.userId, other.dogId);
        }
    }
}
