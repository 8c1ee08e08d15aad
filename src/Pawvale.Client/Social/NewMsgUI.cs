using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The new-message popup of the old GUI: a top, a middle and a bottom picture with a text line on the middle one, a
/// close button and a next button. Its own level; it hangs itself under the root object. Positions are design units
/// of the 960 × 640 frame, origin bottom left.
/// </summary>
public sealed class NewMsgUI : BaseUI
{
    static NewMsgUI() => StaticReset.Register(typeof(NewMsgUI), () => (i, msgIdx) = (null, 0));

    /// <summary>The popup's depth and the horizontal offsets of its pictures, its close and its next button.</summary>
    public const int Depth = 11500;

    public const float OffsetX = 200f;

    public const float CloseOffsetX = 280f;

    public const float NextOffsetX = 480f;

    /// <summary>Where the top picture's lower edge stands.</summary>
    public const float TopY = 420f;

    public const string TopPath = "Scene/SettleUI/NewsRes/new_message01";
    public const string MidPath = "Scene/SettleUI/MsgRes/tips_panel_02";
    public const string BtmPath = "Scene/SettleUI/MsgRes/tips_panel_03";
    public const string ClosePath = "Lang/Close";
    public const string NextPath = "Lang/b_next_record";
    public const string TextName = "txtMsg";

    /// <summary>The popup while it exists, else none.</summary>
    public static NewMsgUI? i { get; private set; }

    /// <summary>The message shown; the close button starts it over.</summary>
    public static int msgIdx { get; private set; }

    /// <summary>The pictures, set in the scene: the three pieces and both buttons in their normal and pressed looks.</summary>
    public Texture? picTop, picMid, picBtm, picClose, picCloseDown, picNext, picNextDown;

    public GuiPicture? guiTop, guiMid, guiBtm, btnClose, btnNext;

    public GuiText? txtMsg;

    private bool isAct;

    /// <summary>Shown or hidden; hiding destroys the popup.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            Node.SetActive(value);
            if (!value)
            {
                Node.Destroy(Node);
            }
        }
    }

    /// <summary>Loads the popup with the arguments; ignored while it is open.</summary>
    public static void OpenUI(params object?[] args)
    {
        if (Node.IsAlive(i) && i.isAct)
        {
            return;
        }

        LoadLevel(NEW_MSG_UI);
        pVals[NEW_MSG_UI] = args;
    }

    /// <summary>Hides the open popup.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.IsAct = false;
        }
    }

    /// <summary>Forgets the popup.</summary>
    public static void GC() => i = null;

    /// <summary>The level "NewMsgUI": the popup with its pictures.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(NEW_MSG_UI, host);
        node.SetActive(false);
        var ui = node.AddComponent<NewMsgUI>();
        foreach (var f in typeof(NewMsgUI).GetFields().Where(f => f.FieldType == typeof(Texture)))
        {
            f.SetValue(ui, new Texture2D(1, 1, f.Name));
        }

        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        var (_, midH) = Size(MidPath);
        var (_, btmH) = Size(BtmPath);
        guiTop = Picture(picTop, OffsetX, TopY, TopPath);
        guiMid = Picture(picMid, OffsetX, TopY - midH, MidPath);
        guiBtm = Picture(picBtm, OffsetX, TopY - midH - btmH, BtmPath);
        btnClose = Picture(picClose, CloseOffsetX, TopY - midH - btmH - Size(ClosePath).H, ClosePath);
        btnNext = Picture(picNext, NextOffsetX, TopY - midH - btmH - Size(NextPath).H, NextPath);
        var (midW, _) = Size(MidPath);
        txtMsg = GameUtils.GetGUIText(this, TextName, Color.White, TextAnchor.MiddleCenter, OffsetX + (midW / 2f), TopY - (midH / 2f), string.Empty);
        foreach (var e in new GuiElement?[] { guiTop, guiMid, guiBtm, btnClose, btnNext, txtMsg })
        {
            Tool.DepthComp(Depth, e);
        }

        isAct = true;
        RemoveData(NEW_MSG_UI);
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (Is(element, btnClose))
        {
            GuiParts.Picture(btnClose, picCloseDown);
        }
        else if (Is(element, btnNext))
        {
            GuiParts.Picture(btnNext, picNextDown);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (Is(element, btnClose))
        {
            GuiParts.Picture(btnClose, picClose);
            msgIdx = 0;
            IsAct = false;
        }
        else if (Is(element, btnNext))
        {
            // The next button changes no message: it only shows its pressed look while held.
            GuiParts.Picture(btnNext, picNext);
        }
    }

    private static bool Is(Node element, GuiPicture? e) => e != null && ReferenceEquals(element, e.Node);

    private static (float W, float H) Size(string path) => ResInfoMgr.i.GetPic(path) is { } pic ? (pic.h, pic.v) : (0f, 0f);

    private GuiPicture Picture(Texture? tt, float h, float v, string path)
    {
        var (w, ht) = Size(path);
        var e = Tool.BldGuiTt(tt, h, v, w, ht, this);
        e.Node.Name = System.IO.Path.GetFileName(path);
        return e;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
