using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using static Pawvale.House.HouseLevel;

namespace Pawvale.Park;

/// <summary>
/// The level "Friend": the friend panel with its strip, page buttons, tabs, action buttons and one page per tab of
/// <see cref="CellCount"/> cells (the first cell built, the rest copied at start). Positions are in the panel's own
/// units; the panel turns to face the camera, so its +x runs to the left of the screen and later cells to the right.
/// </summary>
public static class FriendLevel
{
    /// <summary>Cells per page.</summary>
    public const int CellCount = 6;

    /// <summary>Where the first cell stands on its page.</summary>
    public const float FirstCellX = 40f;

    public static readonly Vector3 CellSize = new(14f, 18f, 0f);

    public static readonly Vector3 ButtonSize = new(6f, 6f, 0f);

    /// <summary>
    /// The strip hangs below the panel's pivot: in the race lobby the cells then lie in the bottom strip that the
    /// lobby's dark mask leaves free (it moves up only 118 design pixels on 3:2 screens, 133 on 5:3), so friends can be
    /// picked as runners; in the park they stand at the foot of the screen.
    /// </summary>
    public const float PageY = -25f;

    /// <summary>The tabs and the action buttons stand above the cells.</summary>
    public const float ActionY = PageY + 14f;

    /// <summary>The page buttons stand at the strip's ends, in front of the cells, so that no scrolled cell covers them.</summary>
    public const float ButtonsY = PageY;
    public const float ButtonsZ = 1.5f;

    public static void Build(Host host)
    {
        var node = new Node(Friend.LevelName, host);
        node.SetActive(false);
        var panel = node.AddComponent<Friend>();
        panel.bg = Touchable(node, nameof(Friend.bg), host, new Vector3(130f, 22f, 0f), Vector3.Zero);
        var strip = new Bounds(new Vector3(0f, PageY, 0f), new Vector3(130f, 22f, 0f));
        panel.bg.GetComponent<MeshFilter>()!.SharedMesh = new Mesh(nameof(Friend.bg), 4, strip);
        panel.bg.GetComponent<BoxCollider>()!.Center = strip.Center;
        panel.prev = Button(node, nameof(Friend.prev), host, new Vector3(52f, ButtonsY, ButtonsZ));
        panel.prevAll = Button(node, nameof(Friend.prevAll), host, new Vector3(58f, ButtonsY, ButtonsZ));
        panel.prevBg = Surface(node, nameof(Friend.prevBg), host, new Vector3(14f, 10f, 0f));
        panel.prevBg.LocalPosition = new Vector3(55f, ButtonsY, ButtonsZ - 0.2f);
        panel.next = Button(node, nameof(Friend.next), host, new Vector3(-48f, ButtonsY, ButtonsZ));
        panel.nextAll = Button(node, nameof(Friend.nextAll), host, new Vector3(-54f, ButtonsY, ButtonsZ));
        panel.nextBg = Surface(node, nameof(Friend.nextBg), host, new Vector3(14f, 10f, 0f));
        panel.nextBg.LocalPosition = new Vector3(-51f, ButtonsY, ButtonsZ - 0.2f);
        panel.invite = Button(node, nameof(Friend.invite), host, new Vector3(-62f, ButtonsY, ButtonsZ));
        panel.tfFamily = Button(node, nameof(Friend.tfFamily), host, new Vector3(-70f, ButtonsY, ButtonsZ));
        panel.m_friendBtn = Button(node, nameof(Friend.m_friendBtn), host, new Vector3(40f, ActionY, 0f));
        panel.m_friendBtnTxt = Label(panel.m_friendBtn, nameof(Friend.m_friendBtnTxt), host);
        panel.m_blacklistBtn = Button(node, nameof(Friend.m_blacklistBtn), host, new Vector3(26f, ActionY, 0f));
        panel.m_blacklistBtnTxt = Label(panel.m_blacklistBtn, nameof(Friend.m_blacklistBtnTxt), host);
        panel.visit = Button(node, nameof(Friend.visit), host, new Vector3(0f, ActionY, 0.5f));
        panel.m_textVisit = Label(panel.visit, nameof(Friend.m_textVisit), host);
        panel.del = Button(node, nameof(Friend.del), host, new Vector3(0f, ActionY, 0.5f));
        panel.visit.SetActive(false);
        panel.del.SetActive(false);
        (panel.m_picVisit, panel.m_picVisitDown) = (Tt("visit"), Tt("visit_down"));
        (panel.m_picInvite, panel.m_picInviteDown) = (Tt("invite_btn"), Tt("invite_btn_down"));
        (panel.m_picDelete, panel.m_picDeleteDown) = (Tt("unblock"), Tt("unblock_down"));
        (panel.prevTt, panel.prevOnTt, panel.prevAllTt, panel.prevAllOnTt) = (Tt("prev"), Tt("prev_on"), Tt("prev_all"), Tt("prev_all_on"));
        (panel.nextTt, panel.nextOnTt, panel.nextAllTt, panel.nextAllOnTt) = (Tt("next"), Tt("next_on"), Tt("next_all"), Tt("next_all_on"));
        (panel.inviteTt, panel.inviteOnTt, panel.familyTt, panel.familyOnTt) = (Tt("invite"), Tt("invite_on"), Tt("family"), Tt("family_on"));
        (panel.delTt, panel.delOnTt, panel.m_friendTt, panel.m_friendDownTt) = (Tt("del"), Tt("del_on"), Tt("tab"), Tt("tab_down"));
        foreach (var (button, tt) in new[] { (panel.prev, panel.prevTt), (panel.prevAll, panel.prevAllTt), (panel.next, panel.nextTt), (panel.nextAll, panel.nextAllTt), (panel.invite, panel.inviteTt), (panel.tfFamily, panel.familyTt), (panel.del, panel.delTt) })
        {
            button.GetComponent<Renderer>()!.SharedMaterial!.MainTexture = tt;
        }

        panel.currUnit = Page(node, "FriendPage", host);
        panel.m_blacklistUnit = Page(node, "BlacklistPage", host);
        node.SetActive(true);
    }

    private static FrdUnit Page(Node parent, string name, Host host)
    {
        var page = Child(parent, name, host);
        page.LocalPosition = new Vector3(0f, PageY, 0f);
        var cell = Child(page, "-1", host);
        cell.LocalPosition = new Vector3(FirstCellX, 0f, 0f);
        Surface(cell, FrdCell.OnName, host, CellSize).LocalPosition = new Vector3(0f, 0f, 0.3f);
        Surface(cell, FrdCell.BgName, host, CellSize);
        Surface(cell, FrdCell.IconName, host, new Vector3(10f, 10f, 0f)).LocalPosition = new Vector3(0f, 2f, 0.1f);
        Surface(cell, FrdCell.SexName, host, new Vector3(3f, 3f, 0f)).LocalPosition = new Vector3(5f, 7f, 0.2f);
        Surface(cell, FrdCell.InviteName, host, new Vector3(4f, 3f, 0f)).LocalPosition = new Vector3(-5f, 7f, 0.2f);
        Surface(cell, FrdCell.OnLineName, host, new Vector3(3f, 3f, 0f)).LocalPosition = new Vector3(-5f, -7f, 0.2f);
        Child(cell, FrdCell.NickName, host).AddComponent<TextMesh>();
        Child(cell, FrdCell.LvName, host).AddComponent<TextMesh>();
        var touch = Child(cell, FrdCell.TouchName, host);
        touch.Layer = Constants.LAYER_ITEM;
        touch.LocalPosition = new Vector3(0f, 0f, 0.5f);
        touch.AddComponent<BoxCollider>().Size = CellSize with { Z = 1f };
        cell.AddComponent<FrdCell>();
        var unit = page.AddComponent<FrdUnit>();
        unit.cells = new FrdCell?[CellCount];
        unit.cells[0] = cell.GetComponent<FrdCell>();
        (unit.boyBgTt, unit.girlBgTt, unit.npcBgTt, unit.iBgTt) = (Tt("bg_boy"), Tt("bg_girl"), Tt("bg_npc"), Tt("bg_me"));
        (unit.xBgTt, unit.platBgTt, unit.platIconTt) = (Tt("bg_x"), Tt("bg_plat"), Tt("icon_plat"));
        return unit;
    }

    private static Node Button(Node parent, string name, Host host, Vector3 at) => Touchable(parent, name, host, ButtonSize, at);

    private static Node Touchable(Node parent, string name, Host host, Vector3 size, Vector3 at)
    {
        var node = Surface(parent, name, host, size);
        node.LocalPosition = at;
        node.AddComponent<BoxCollider>().Size = size with { Z = 1f };
        return node;
    }

    private static TextMesh Label(Node parent, string name, Host host)
    {
        var label = Child(parent, name, host);
        label.LocalPosition = new Vector3(0f, 0f, 0.1f);
        return label.AddComponent<TextMesh>();
    }

    private static Texture2D Tt(string name) => Texture2D.Solid(Color.White, name: name);
}
