using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The picture viewer of a placed picture frame: the photo large over a dark backdrop with a close button and, in the
/// own house, a button that lets the player pick another photo from the album. An old-GUI panel under the root object.
/// </summary>
public sealed class PicViewUi : MouseUi
{
    static PicViewUi() => StaticReset.Register(typeof(PicViewUi), () => i = null);

    public const string NodeName = "PicViewUi";

    /// <summary>The margin of the backdrop around the picture on each side, and the inset of the close button from its far corner.</summary>
    public const float BgMargin = 10f;

    public const float CloseInset = 32f;

    /// <summary>The change button sits this far left of the centre, and it and its label this far below the backdrop.</summary>
    public const float TurnShiftX = 64f;

    public const float TurnBelow = 16f;

    public const float TextBelow = 6f;

    /// <summary>The design size of the change and the close button pictures.</summary>
    public static readonly Vector2 TurnSize = new(128f, 48f);

    public static readonly Vector2 CloseSize = new(48f, 48f);

    private bool _isAct;

    /// <summary>The live viewer; none before its object exists.</summary>
    public static PicViewUi? i { get; private set; }

    public Texture? turnTt { get; set; }

    public Texture? turnOnTt { get; set; }

    public Texture? closeTt { get; set; }

    public Texture? closeOnTt { get; set; }

    public GuiPicture? bg { get; private set; }

    public GuiPicture? view { get; private set; }

    public GuiPicture? turn { get; private set; }

    public GuiPicture? close { get; private set; }

    public GuiText? txtChg { get; private set; }

    /// <summary>The frame being viewed and its bag item; none while hidden.</summary>
    public Node? tf { get; private set; }

    public BagItem? item { get; private set; }

    /// <summary>Shown; a change shows the picture (the change button only in the own house) or hides all, with a click.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (_isAct == value)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                Tool.ActComp(true, new Component?[] { bg, view, close });
                Tool.ActComp(Global.i?.IsMyRoom == true, new Component?[] { turn, txtChg });
            }
            else
            {
                Tool.ActComp(false, new Component?[] { bg, view, turn, close, txtChg });
                tf = null;
                item = null;
            }

            SoundManager.ClickBtn();
        }
    }

    /// <summary>The viewer's object under the parent, with the button looks of its level.</summary>
    public static PicViewUi Build(Node parent)
    {
        var node = new Node(NodeName, parent.Host);
        node.SetParent(parent, false);
        var ui = node.AddComponent<PicViewUi>();
        ui.turnTt = Texture2D.Solid(Color.White, name: "turn");
        ui.turnOnTt = Texture2D.Solid(Color.White, name: "turn_on");
        ui.closeTt = Texture2D.Solid(Color.White, name: "close");
        ui.closeOnTt = Texture2D.Solid(Color.White, name: "close_on");
        return ui;
    }

    /// <summary>Shows the frame's picture at the frame's catalogue size, centred on the screen.</summary>
    public void ViewPic(Texture? texture, Node frame, BagItem bagItem)
    {
        tf = frame;
        item = bagItem;
        float w = bagItem.std?.hw ?? 0;
        float h = bagItem.std?.vw ?? 0;
        var (bgW, bgH) = (w + (2f * BgMargin), h + (2f * BgMargin));
        var (bgX, bgY) = (Cons.hGameH - (bgW / 2f), Cons.hGameV - (bgH / 2f));
        var (viewX, viewY) = (Cons.hGameH - (w / 2f), Cons.hGameV - (h / 2f));
        Tool.GuiTtHV(bg, bgX, bgY, bgW, bgH);
        Tool.GuiTtHV(view, viewX, viewY, w, h);
        if (view is not null)
        {
            view.Texture = texture;
        }

        Tool.GuiEHV(close, viewX + w - CloseInset, viewY + h - CloseInset);
        Tool.GuiEV(turn, bgY - TurnBelow);
        Tool.GuiEV(txtChg, bgY - TextBelow);
        isAct = true;
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (Is(element, close))
        {
            Look(close, closeOnTt);
        }
        else if (Is(element, turn) || Is(element, txtChg))
        {
            Look(turn, turnOnTt);
            SoundManager.ClickBtn();
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (Is(element, close))
        {
            Look(close, closeTt);
            isAct = false;
        }
        else if (Is(element, turn) || Is(element, txtChg))
        {
            Look(turn, turnTt);
            if (Node.IsAlive(tf) && item is not null && BaseData.IsOpenPay)
            {
                Native.i.ChooseImg(tf, item);
            }
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i!.Node, false);
        }
    }

    /// <summary>Builds the hidden parts in depth order.</summary>
    protected override void Start()
    {
        bg = Tool.BldGuiTt(this);
        bg.Texture = DarkUi.i?.blackTt;
        view = Tool.BldGuiTt(this);
        turn = Tool.BldGuiTt(turnTt, Cons.hGameH - TurnShiftX, 0f, TurnSize.X, TurnSize.Y, this);
        close = Tool.BldGuiTt(closeTt, 0f, 0f, CloseSize.X, CloseSize.Y, this);
        txtChg = FontTool.GetGUITextWhiteMatCC(this, Cons.hGameH, 0f, LocalLang.MODIFY);
        Tool.DepthComp(Cons.picDepth, 1f, new Component[] { bg, view, turn, close, txtChg });
        Tool.ActComp(false, new Component?[] { bg, view, turn, close, txtChg });
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static bool Is(Node element, Component? part) => Node.IsAlive(part) && element == part!.Node;

    private static void Look(GuiPicture? button, Texture? look)
    {
        if (Node.IsAlive(button) && look is not null)
        {
            button!.Texture = look;
        }
    }
}
