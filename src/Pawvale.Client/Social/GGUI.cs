using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The broadcast panel, its own level "GGUI", kept under the root object once built: it is opened for a kind (1 a
/// player's personal notice) and a user. Closing hides it; it stays built for the next opening.
/// </summary>
public sealed class GGUI : BaseUI
{
    static GGUI() => StaticReset.Register(typeof(GGUI), () => i = null);

    /// <summary>The kind of a player's personal notice.</summary>
    public const int TYPE_NONE = 0;
    public const int TYPE_PER = 1;
    public const int TYPE_CITY = 2;
    public const int TYPE_FRD = 3;
    public const int TYPE_LOVE = 4;
    public const int TYPE_SYS = 5;

    /// <summary>The live panel; none while it is not built.</summary>
    public static GGUI? i { get; private set; }

    /// <summary>The panel exists and is open.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i.isAct;

    /// <summary>The kind the panel was opened with and whose notice it shows.</summary>
    public int type { get; private set; }

    public string userId { get; private set; } = string.Empty;

    public bool isAct { get; private set; }

    /// <summary>Opens the panel for the kind and user (args: kind, user id); the first time its level is loaded and takes them at start.</summary>
    public static void OpenUI(object?[] args)
    {
        if (!Node.IsAlive(i))
        {
            LoadLevel(GG_UI);
            pVals[GG_UI] = args;
            return;
        }

        i.Open(args);
    }

    /// <summary>Closes the panel when it is open; nothing when there is none.</summary>
    public static void Unact()
    {
        if (IsOpen)
        {
            i!.isAct = false;
            i.Node.SetActive(false);
        }
    }

    /// <summary>The level "GGUI": the panel's node.</summary>
    public static void BuildLevel(Host host) => new Node(GG_UI, host).AddComponent<GGUI>();

    /// <summary>Shows the kind for the user.</summary>
    public void ShowUI(int kind, string user)
    {
        type = kind;
        userId = user;
    }

    /// <summary>The text in the text field.</summary>
    public string inputMsg { get; private set; } = string.Empty;

    /// <summary>The text the panel's text line shows.</summary>
    public string guiTxtMsg { get; private set; } = string.Empty;

    /// <summary>The field holds the player's own personal notice once it was read from the server.</summary>
    public void FreshMyMsg()
    {
        if (NoticeUserMng.i.firstClickGGUI)
        {
            inputMsg = Common.LocalLang.CommConst.STR_NOTICE_GETING;
            return;
        }

        inputMsg = DataFactory.GetData<MsgData>(DataFactory.MyUserId) is { isNotice: true, paramValues: [{ Length: > 0 }, ..] } own
            ? string.Join('|', own.paramValues)
            : Common.LocalLang.CommConst.STR_NOTICE_MSG;
    }

    /// <summary>Shows the user's notice when it is the user the panel shows; none keeps what is shown.</summary>
    public void FreshMsg(MsgData? record)
    {
        if (record != null && record.fromId == userId)
        {
            ShowTxtMsg(MsgManager.GetMsgContent(record));
        }
    }

    public void ShowTxtMsg(string text) => guiTxtMsg = text;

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
        if (pVals.GetValueOrDefault(GG_UI) is { } args)
        {
            Open(args);
        }

        RemoveData(GG_UI);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private void Open(object?[] args)
    {
        Node.SetActive(true);
        isAct = true;
        ShowUI(args.ElementAtOrDefault(0) is int kind ? kind : 0, args.ElementAtOrDefault(1) as string ?? string.Empty);
    }
}
