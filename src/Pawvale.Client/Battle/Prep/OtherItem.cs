using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The older other-item row menu: check, and use a skill book on the shown dog.</summary>
public sealed class OtherItem : Behaviour
{
    public const string BG_SPRITE = "fightimageleft";
    public const float BG_HEIGHT = 96f;

    public TextMesh? txt_Check { get; set; }

    public TextMesh? txt_Use { get; set; }

    public Sprite? bg { get; set; }

    public Node? bg_Use { get; set; }

    public Node? bg_Check { get; set; }

    public void OnClickCheck()
    {
        if (OlderRow.Tab is { } tab)
        {
            CheckUI.i?.InitUI(tab);
        }
    }

    /// <summary>
    /// Use: only a skill book is used, on the shown dog; its entry keeps its units until the success reply takes one.
    /// A tower ticket or another item has no use here (a skill-book request for it would be refused or worse).
    /// </summary>
    public void OnClickDown()
    {
        if (OlderRow.Row(this)?.data is BagItem { nId: BattleDataCons.SKILL_BOOK_CHUI_SI_ZHENG_ZHA } book && OlderRow.ShownDog is { } dog)
        {
            ClientBattleManager.i.UseSkillBook(book, dog.dogId);
        }

        BattleBagUI.i?.FreshOtherUI();
    }

    /// <summary>
    /// Lays the menu out for the item: the background unless it is the tower ticket; the use button for the
    /// general bag's battle items only, never for the tower ticket, which is spent by a climb.
    /// </summary>
    public void HideUserButton(string id)
    {
        if (id != TowerTicket)
        {
            if (bg is not null)
            {
                bg.Node.SetActive(true);
                bg.SpriteName = BG_SPRITE;
                var scale = bg.Node.LocalScale;
                bg.Node.LocalScale = new Vector3(scale.X, BG_HEIGHT, scale.Z);
            }

            Ui.WidgetTools.SetLocalY(Node, 0f);
            Ui.WidgetTools.SetLocalY(bg_Check, 0f);
        }

        bg_Use?.SetActive(Equipment.IsAddToBattleBag(id));
    }

    protected override void Awake()
    {
        bg ??= Node.FindChild(nameof(bg))?.GetComponent<Sprite>();
        bg_Use ??= Node.FindChild(nameof(bg_Use));
        bg_Check ??= Node.FindChild(nameof(bg_Check));
    }

    protected override void Start()
    {
        txt_Check = OlderRow.Label(this, nameof(txt_Check), LocalLang.Battle.Battle_Check);
        txt_Use = OlderRow.Label(this, nameof(txt_Use), LocalLang.Battle.Battle_Use);
    }

    private static string TowerTicket => BattleDataCons.TOWER_TICKET.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
}
