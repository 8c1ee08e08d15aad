/*
 * Shows the rules before a small game and its outcome after a turn, reusing the same title and
 * text meshes for both. Button presses go to whichever game manager matches the current game type,
 * and that manager calls back through the static instance to hide the panel, write the result and
 * show it again. Start fills in the texts once, so a result replaces the rules for the rest of the
 * panel's life.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The ready and result panel of a small game: rules or result, start, cancel and the one withdrawal.</summary>
public sealed class SmallGameReady : MouseGo
{
    static SmallGameReady() => StaticReset.Register(typeof(SmallGameReady), () => i = null);

    public static SmallGameReady? i { get; private set; }

    public TextMesh? m_start, m_cancle, m_instruction, m_getBone, m_title;

    /// <summary>The panel's contents, shown or hidden as one; the withdraw button group.</summary>
    public Node? box;
    public Node? getBones;

    /// <summary>
    /// Set on the first press and never cleared here, so a new withdrawal needs a new panel
    /// instance.
    /// </summary>
    private bool isGetBone;

    /// <summary>The withdraw button was pressed since the game was opened.</summary>
    public bool isGetBones => isGetBone;

    /// <summary>The panel shows.</summary>
    public bool isShown => box?.ActiveSelf ?? false;

    /// <summary>
    /// A missing Global counts as the own house, because null != false is true.
    /// </summary>
    private static bool InOwnHouse => Global.i?.IsMyRoom != false;

    public void InitPanel()
    {
        Set(m_start, LocalLang.Game_1_Const.START_BUTTON);
        Set(m_cancle, LocalLang.Game_1_Const.CANCLE_BUTTON);
        Set(m_getBone, LocalLang.Game_1_Const.GET_BONE);
        Set(m_title, LangMgr.GetMsgContent("GAME_RULE"));
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, m_start, m_cancle, m_getBone, m_title);
        DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, m_instruction);
        if (m_instruction != null)
        {
            m_instruction.LineSpacing = 1.5f;
        }

        // With no Global or another game type neither branch runs, and the instruction text stays
        // as it was.
        var type = Global.i?.m_gameType;
        if (type == GameType.ENUM_CatchFresbee)
        {
            Set(m_instruction, Tool.BreakLine(LangMgr.GetMsgContent("GAME_1_INSTRUCTION"), 36));
        }
        else if (type == GameType.ENUM_BigStomach)
        {
            Set(m_instruction, Tool.BreakLine(LangMgr.GetMsgContent("GAME_2_INSTRUCTION"), 36));
        }

        DialogParts.Show(getBones, InOwnHouse);
    }

    public void ShowPanel(bool show)
    {
        DialogParts.Show(box, show);
        // Hiding the box leaves the withdraw group's own state alone; showing it brings the group
        // back only in the own house and before it was used.
        if (show && !isGetBone)
        {
            DialogParts.Show(getBones, InOwnHouse);
        }
    }

    public void ShowGameResult()
    {
        DialogParts.Show(box, true);
        DialogParts.Show(getBones, false);
    }

    public void SetTitle(string text) => Set(m_title, text);

    public void SetContent(string text) => Set(m_instruction, text);

    public void OnClickStart()
    {
        SoundManager.ClickBtn();
        Manager?.OnClickOK();
    }

    public void OnClickCancle()
    {
        SoundManager.ClickBtn();
        FixUi.i?.Game2Yard();
    }

    /// <summary>One withdrawal per opening of the game.</summary>
    public void OnClickGetBones()
    {
        SoundManager.ClickBtn();
        if (isGetBone)
        {
            return;
        }

        // Set before the request, so a refusal also uses up the press: a machine holding exactly
        // 10 bones fails the manager's "more than 10" test and only an alert appears.
        isGetBone = true;
        DialogParts.Show(getBones, false);
        Manager?.SendGetMoneyRQ();
    }

    /// <summary>The open game's manager by the game type.</summary>
    public static SmallGameMgr? Manager => Global.i?.m_gameType switch
    {
        GameType.ENUM_CatchFresbee => FresbeeMgr.i,
        GameType.ENUM_BigStomach => BigStomachDog.i,
        _ => null,
    };

    protected override void Awake() => i = this;

    protected override void Start() => InitPanel();

    protected override void OnDestroy()
    {
        // A newer panel may already have taken the static instance in Awake; destroying the older
        // one must not clear it.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static void Set(TextMesh? mesh, string text) => DialogParts.SetText(mesh, text);
}
