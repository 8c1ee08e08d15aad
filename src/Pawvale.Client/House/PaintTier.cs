using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The decoration tier: the parent of the placed furniture models and their touch handler. A tap turns into the
/// furniture's action (money, games, pictures, a shake, the house's own touch); while the bag shows the furniture
/// tab a touch selects the item and a drag onto the bag packs it. What hangs on a model without being a placed item
/// (its money icon) takes its own touch through the finger messages. It never owns touches from three or more levels
/// below it.
/// </summary>
public sealed class PaintTier : MouseGo
{
    static PaintTier() => StaticReset.Register(typeof(PaintTier), () => i = null);

    /// <summary>The game machines: the frisbee and the big-stomach game.</summary>
    public const string FRISBEE_MACHINE = "41210001";

    public const string BIG_STOMACH_MACHINE = "41210002";

    /// <summary>The child of a model that carries its worship button.</summary>
    public const string WorshipChild = "worship";

    /// <summary>The drag icon's depth.</summary>
    public const int IconDepth = 17000;

    /// <summary>The pack prompts for a money item in process and for one ready to collect.</summary>
    public const string MSG_PACK_IN_PROCESS = "10049";

    public const string MSG_PACK_READY = "10050";

    /// <summary>The live tier.</summary>
    public static PaintTier? i { get; private set; }

    /// <summary>The placed item touched, from touch-down to touch-up.</summary>
    public BagItem? item { get; private set; }

    /// <summary>The drag icon while a drag onto the bag is under way.</summary>
    public GuiPicture? icon { get; private set; }

    /// <summary>Drag mode: the touch began while the bag showed the furniture tab.</summary>
    public bool isClick { get; private set; }

    protected override void Awake()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        i = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    public override void MouseDown(Node node, Vector3 position)
    {
        item = PaintMgr.i.GetData(node.Name);
        if (item is not { } touched)
        {
            OwnTouch(node, FingerManager.FingerBegin, position);
            return;
        }

        if (ChristmasTree.IsTree(touched.sId))
        {
            CreatChristmasUI(node, touched);
        }

        if (touched.sub == ItemConstants.PAINT_GOD)
        {
            CreatWorshipBtn(node, touched);
        }

        var global = Global.i;
        if (global?.loc == Locale.Room && ((touched.std?.inSpace ?? 0) & StdItem.SPACE_MASK) == StdItem.SPACE_YARD)
        {
            return;
        }

        if (touched.isExpire && global is { IsMyRoom: true })
        {
            PaintMgr.i.SwitchTar(node, touched);
            GameUtils.AlertExpire(touched);
            return;
        }

        if (CatShopUI.IsTypeAct(ShopMgr.PAINT))
        {
            isClick = true;
            PaintMgr.i.SwitchTar(node, touched);
            PaintMgr.i.Camera2Tar();
            NPaintUI.Act();
            return;
        }

        ItemManager.ShakeItem(node, touched.std?.shakeType ?? 0);
        if (touched.sub == ItemConstants.PAINT_PIC)
        {
            return;
        }

        if (touched.sub == ItemConstants.PAINT_FLOWER && PaintMgr.i.IsType(touched.sId, typeof(Fuwa)))
        {
            node.GetComponent<Fuwa>()?.run();
        }

        House.i?.MouseDown(node, position);
    }

    public override void MouseMove(Node node, Vector3 position)
    {
        if (item is null)
        {
            OwnTouch(node, FingerManager.FingerMove, position);
            return;
        }

        if (item is not { isExpire: false } touched)
        {
            return;
        }

        var finger = new Vector2(position.X, position.Y);
        if (isClick)
        {
            DragIcon(touched, finger);
            return;
        }

        if (touched.sub != ItemConstants.PAINT_PIC)
        {
            House.i?.MouseMove(node, position);
        }
    }

    /// <summary>The tap's action; then the worship button of any model but a statue's goes.</summary>
    public override void MouseUp(Node node, Vector3 position)
    {
        if (item is null)
        {
            OwnTouch(node, FingerManager.FingerEnd, position);
            return;
        }

        HandleClick(node, position);
        if (item is { sub: not ItemConstants.PAINT_GOD })
        {
            WorshipOf(node)?.HideBtnWorship();
        }

        item = null;
    }

    /// <summary>
    /// A touched object that is no placed item, as the money icon over a model, gets the finger message itself, as
    /// the router sends it to objects without an owner; an object without a handler ignores it.
    /// </summary>
    private static void OwnTouch(Node node, string message, Vector3 position)
    {
        if (PaintMgr.i.GetData(node.Name) is null)
        {
            node.SendMessage(message, new FingerTouch { position = new Vector2(position.X, position.Y) });
        }
    }

    /// <summary>During the worship event an unexpired statue shows its worship button.</summary>
    private static void CreatWorshipBtn(Node node, BagItem statue)
    {
        if (!BaseData.isWorshipTime || statue.isExpire || WorshipOf(node) is not { } worship)
        {
            return;
        }

        worship.SetItem(statue);
        worship.ShowBtnWorship();
    }

    /// <summary>A holiday tree's touch opens or closes its shake and collect buttons.</summary>
    private static void CreatChristmasUI(Node node, BagItem tree) => node.FindChild(ChristmasTree.ChildName)?.GetComponent<ChristmasTree>()?.Touched(tree);

    private static Worship? WorshipOf(Node model) => model.FindChild(WorshipChild)?.GetComponent<Worship>();

    /// <summary>The drag icon follows the finger, hidden; the bag panel shows the item's picture there once its icon is loaded.</summary>
    private void DragIcon(BagItem touched, Vector2 finger)
    {
        var iconId = touched.std?.iconId ?? string.Empty;
        if (icon is null)
        {
            icon = Store.i.GetIcon(iconId, 0f, 0f, this);
            icon.Node.SetParent(Global.i?.tempTier, true);
            Tool.DepthComp(IconDepth, icon);
            PaintMgr.i.PackMove();
            NPaintUI.Unact();
        }

        Tool.MouseGuiTt(icon, finger);
        Global.ScaleIcon(icon, touched.std?.iconScale ?? 1f);
        icon.Node.SetActive(false);
        if (Store.TextureOf(Store.i.GetIconTt(iconId)) is { } tt)
        {
            CatShopUI.DragSltItem(tt, finger);
        }
    }

    /// <summary>The release: a drag ends over the bag (packing) or elsewhere (the item stays selected); a tap acts.</summary>
    private void HandleClick(Node node, Vector3 position)
    {
        if (item is not { isExpire: false } touched)
        {
            return;
        }

        if (isClick)
        {
            isClick = false;
            if (icon is not null)
            {
                EndDrag(touched, new Vector2(position.X, position.Y));
            }

            return;
        }

        MoneyManager.Instance.ClickPaint(node);
        switch (touched.sub)
        {
            case ItemConstants.PAINT_GAME:
                OpenGame(touched);
                break;
            case ItemConstants.PAINT_PIC:
                MouseUpPic(node, touched);
                break;
            default:
                House.i?.MouseUp(node, position);
                break;
        }
    }

    private void EndDrag(BagItem touched, Vector2 finger)
    {
        var paint = PaintMgr.i;
        if (CatShopUI.IsInside(finger))
        {
            var prompt = MoneyManager.Instance.GetMoneyNowType(touched.key) switch
            {
                MoneyOpt.MONEY_TYPE_PROCESS => MSG_PACK_IN_PROCESS,
                MoneyOpt.MONEY_TYPE_COLLECT => MSG_PACK_READY,
                _ => null,
            };
            if (prompt is null)
            {
                paint.PackItem(null);
            }
            else
            {
                MsgConfirmUI.Alert(true, paint.PackItem, null, paint.DontPack, null, prompt, touched.std?.name ?? string.Empty);
            }
        }
        else
        {
            if (Node.IsAlive(paint.tarTf))
            {
                paint.tarTf.SetActive(true);
            }

            NPaintUI.Act();
        }

        if (CatShopUI.i?.uiSltItem is { } dragged && Node.IsAlive(dragged))
        {
            dragged.Node.SetActive(false);
        }

        Tool.Destroy(icon?.Node);
        icon = null;
    }

    /// <summary>
    /// A picture frame's tap: a frame with a photo shows it in the picture viewer once the photo has arrived (else
    /// the player is told it is loading); the player's own empty frame, while paying is open, asks for an album photo.
    /// </summary>
    private static void MouseUpPic(Node tf, BagItem frame)
    {
        if (!string.IsNullOrEmpty(frame.path))
        {
            if (Photo(tf) is { } photo)
            {
                PicViewUi.i?.ViewPic(photo, tf, frame);
            }
            else
            {
                NoticeUi.iNote(LocalLang.BagUi.loadPic);
            }

            return;
        }

        if (Global.i is { IsMyRoom: true } && BaseData.IsOpenPay)
        {
            Native.i.ChooseImg(tf, frame);
        }
    }

    /// <summary>The frame's photo: the main texture of its model's second material; none before it arrived.</summary>
    private static Texture? Photo(Node tf)
        => tf.GetComponentInChildren<Renderer>(true)?.Materials is { Length: > 1 } mats ? mats[1]?.MainTexture : null;

    /// <summary>A game machine's tap: the furniture and the dogs leave and its game opens.</summary>
    private static void OpenGame(BagItem machine)
    {
        if (machine.sId is not (FRISBEE_MACHINE or BIG_STOMACH_MACHINE))
        {
            return;
        }

        PaintMgr.i.Gc();
        DogMgr.i.Gc();
        if (machine.sId == FRISBEE_MACHINE)
        {
            FresbeeMgr.OpenUI(machine);
        }
        else
        {
            BigStomachDog.OpenUI(machine);
        }
    }
}
