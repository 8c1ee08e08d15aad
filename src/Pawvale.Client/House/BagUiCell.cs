/*
 * Builds the GUI parts of one bag cell and keeps them together as the cell moves, hides or goes
 * away. The constructor makes one of three forms: a gift with a price, an item with a bar, or an
 * item with a count; parts a form lacks stay null. Each part is placed in panel coordinates on its
 * own, so moving the background alone would leave the rest behind. Parts gathers those that exist,
 * and the methods acting on the whole cell walk it. The highlight alone comes and goes after
 * building.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>One item's cell of the bag panel: background, icon, sale marker, and its count or price.</summary>
internal sealed class BagUiCell
{
    /// <summary>Where the cell's parts lie from its background's corner, design units.</summary>
    private const float IconInset = 10f;
    /// <summary>
    /// The marker covers 116 to 166 units from the corner on both axes.
    /// </summary>
    private const float DelInset = 116f;
    private const float DelSize = 50f;
    private const float PriceBadgeDy = -5f;
    private const float NumDx = 134f;
    private const float PriceDy = 14f;
    private const float NumDy = 20f;
    private const float BarDx = 6f;
    private const float BarDy = 1f;

    /// <summary>A cell laid out again puts its count here.</summary>
    private const float LaidNumDx = 140f;
    private const float LaidNumDy = 26f;

    /// <summary>The entry of the picture table that sizes the cell's background.</summary>
    public const string BgPath = "Scene/ShopRes/Item/bg";

    public BagUiCell(BagItem item, BagUi panel, float x, float y, bool gift)
    {
        Item = item;
        // Set before the first Depth call, which adds to it.
        depth = panel.bgM?.Depth ?? BagUi.FixedDepth;
        Bg = Tool.BldGuiTt(x, y, panel, BgPath);
        Bg.Node.Name = item.key + "Bg";
        Bg.Texture = panel.itemBgTt;
        // The catalogue's icon id wins when it is not empty; otherwise the item's own id picks the
        // icon.
        Icon = Store.i.GetIcon(item.std is { iconId.Length: > 0 } std ? std.iconId : item.sId, x + IconInset, y + IconInset, panel);
        Global.ScaleIcon(Icon, item.std?.iconScale ?? 1f);
        Icon.Node.Name = item.key;
        Del = Tool.BldGuiTt(x + DelInset, y + DelInset, DelSize, DelSize, panel);
        Del.Node.Name = item.key;
        Del.Texture = panel.delTt;
        GuiParts.Shown(Del, panel.isDel);
        Depth(Bg, CellBgDepth);
        Depth(Icon, IconDepth);
        Depth(Del, DelDepth);
        // A gift cell ends here, so it gets no highlight or bar, and Num holds its price instead
        // of a count.
        if (gift)
        {
            PriceBg = Tool.BldGuiTt(x, y + PriceBadgeDy, panel, BagUi.PriceBadgePath);
            PriceBg.Texture = item.giftIsCash ? panel.rmbTt : panel.moneyTt;
            PriceBg.Node.Name = item.key + "PriceBg";
            Num = WhiteRight(panel, item.key + "PriceNum", x + NumDx, y + PriceDy, item.giftPrice);
            Depth(PriceBg, PriceBgDepth);
            Depth(Num, PriceDepth);
            return;
        }

        // AddHl reads Bg, Item and depth, so all three must be set by now.
        if (item.isUse)
        {
            AddHl(panel);
        }

        if (item.std?.isBar == true)
        {
            BarBg = Tool.BldGuiTt(x + BarDx, y + BarDy, panel, BagUi.NumBgPath);
            BarBg.Texture = panel.numBgTt;
            BarBg.Node.Name = item.key + "BagBg";
            Bar = Tool.BldGuiTt(x + BarDx, y + BarDy, panel, BagUi.NumBarPath);
            Bar.Texture = panel.numBarTt;
            Bar.Node.Name = item.key + "Bar";
            // The width is a share of the full bar: a per of 0.5 gives half of numBarLen. Num
            // stays null in this form.
            SetBar(item.per * panel.numBarLen);
            Depth(BarBg, BarBgDepth);
            Depth(Bar, BarDepth);
            return;
        }

        Num = WhiteRight(panel, item.key + "Num", x + NumDx, y + NumDy, item.num);
        Depth(Num, NumDepth);
    }

    /// <summary>
    /// The anchor makes x the right edge, so 5 and 500 end at the same place and longer numbers
    /// grow leftwards.
    /// </summary>
    private static GuiText WhiteRight(BagUi panel, string name, float x, float y, int value)
        => GameUtils.GetGUIText(panel, name, CustomColor.COLOR_WHITE, TextAnchor.MiddleRight, x, y, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The cell's parts lie this far above the middle background, in this order.</summary>
    private const float CellBgDepth = 0.01f;
    private const float IconDepth = 0.02f;
    private const float BarBgDepth = 0.03f;
    private const float BarDepth = 0.04f;
    private const float NumDepth = 0.05f;
    private const float PriceBgDepth = 0.06f;
    private const float PriceDepth = 0.07f;
    private const float HlDepth = 0.08f;
    private const float DelDepth = 0.09f;

    /// <summary>The middle background's depth when the cell was made.</summary>
    private readonly float depth;

    /// <summary>
    /// The base is the one kept at building, so a highlight added later still falls in order with
    /// the older parts.
    /// </summary>
    private void Depth(GuiElement? part, float above) => Tool.DepthComp(depth + above, part);

    public BagItem Item { get; }

    public GuiPicture Bg { get; }

    public GuiPicture Icon { get; }

    public GuiPicture? Del { get; }

    public GuiPicture? Hl { get; private set; }

    public GuiPicture? Bar { get; }

    public GuiPicture? BarBg { get; }

    public GuiPicture? PriceBg { get; }

    public GuiText? Num { get; }

    /// <summary>
    /// Built anew on each read, so it follows the highlight's coming and going. A new kind of part
    /// must be listed here, or Owns, Show, Move and Destroy pass it over.
    /// </summary>
    private IEnumerable<GuiElement> Parts => new GuiElement?[] { Bg, Icon, BarBg, Bar, Num, PriceBg, Hl, Del }.OfType<GuiElement>();

    /// <summary>The highlight lies on the background.</summary>
    public void AddHl(BagUi panel)
    {
        // Placed from where the background is now, not where it was built. Call DelHl before
        // adding another, since Hl and Parts hold just one.
        Hl = Tool.BldGuiTt(Tool.GuiEH(Bg), Tool.GuiEV(Bg), panel, BagUi.HLightPath);
        Hl.Texture = panel.hLightTt;
        Hl.Node.Name = Item.key;
        Depth(Hl, HlDepth);
    }

    public void DelHl()
    {
        if (Hl is not null)
        {
            Node.Destroy(Hl.Node);
            // Clearing it takes the destroyed node out of Parts and makes a second call do
            // nothing.
            Hl = null;
        }
    }

    /// <summary>The bar's width, design units; nothing for a cell without a bar.</summary>
    public void SetBar(float width)
    {
        if (Bar is not null)
        {
            Tool.GuiTtH(Bar, width);
        }
    }

    /// <summary>
    /// Compares node identity, because the icon, marker and highlight share one name.
    /// </summary>
    public bool Owns(Node element) => Parts.Any(p => ReferenceEquals(p.Node, element));

    public void Show(bool shown, bool del)
    {
        foreach (var part in Parts)
        {
            // The marker needs both flags; with shown true and del false everything but the marker
            // appears.
            GuiParts.Shown(part, shown && (!ReferenceEquals(part, Del) || del));
        }
    }

    public void Move(float dv)
    {
        foreach (var part in Parts)
        {
            // A relative shift, so each part keeps its present offset from the background.
            Tool.GuiEDeltaV(part, dv);
        }
    }

    /// <summary>The cell at a new place: laid out as built, with the bars on the row's line and the count a little further in.</summary>
    public void LayoutAt(float x, float y)
    {
        Tool.GuiEHV(Bg, x, y);
        Tool.GuiEHV(Icon, x + IconInset, y + IconInset);
        Global.ScaleIcon(Icon, Item.std?.iconScale ?? 1f);
        Tool.GuiEHV(Del, x + DelInset, y + DelInset);
        Tool.GuiEHV(Hl, x, y);
        Tool.GuiEHV(BarBg, x + BarDx, y);
        Tool.GuiEHV(Bar, x + BarDx, y);
        // A price badge marks a gift cell, whose price returns to its built offset.
        if (PriceBg is not null)
        {
            Tool.GuiEHV(PriceBg, x, y + PriceBadgeDy);
            Tool.GuiEHV(Num, x + NumDx, y + PriceDy);
        }
        else
        {
            // With the corner at (100, 200), a count built at (234, 220) goes to (240, 226).
            Tool.GuiEHV(Num, x + LaidNumDx, y + LaidNumDy);
        }
    }

    public void Destroy()
    {
        foreach (var part in Parts)
        {
            // The properties keep their references, so the cell is finished after this.
            Node.Destroy(part.Node);
        }
    }
}
