using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The ready and result panel of a small game: rules or result, start, cancel and the one withdrawal.</summary>
public sealed class SmallGameReady : MouseGo
{
    static SmallGameReady() => StaticReset.Register(typeof(SmallGameReady), () => i = null);

    public static SmallGameReady? i { get; private set; }

    public string m_title = string.Empty;
    public string m_instruction = string.Empty;

    /// <summary>The panel and the withdraw group are shown.</summary>
    public bool isShown;
    public bool getBonesShown;

    private bool isGetBone;

    /// <summary>The withdraw button was pressed since the game was opened.</summary>
    public bool isGetBones => isGetBone;

    private static bool InOwnHouse => Global.i?.IsMyRoom != false;

    public void InitPanel()
    {
        m_title = LangMgr.GetMsgContent("GAME_RULE");
        var type = Global.i?.m_gameType;
        if (type == GameType.ENUM_CatchFresbee)
        {
            m_instruction = Tool.BreakLine(LangMgr.GetMsgContent("GAME_1_INSTRUCTION"), 36);
        }
        else if (type == GameType.ENUM_BigStomach)
        {
            m_instruction = Tool.BreakLine(LangMgr.GetMsgContent("GAME_2_INSTRUCTION"), 36);
        }

        getBonesShown = InOwnHouse;
        isShown = true;
    }

    public void ShowPanel(bool show)
    {
        isShown = show;
        if (show && !isGetBone)
        {
            getBonesShown = InOwnHouse;
        }
    }

    public void ShowGameResult()
    {
        isShown = true;
        getBonesShown = false;
    }

    public void SetTitle(string text) => m_title = text;

    public void SetContent(string text) => m_instruction = text;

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

        isGetBone = true;
        getBonesShown = false;
        Manager?.SendGetMoneyRQ();
    }

    /// <summary>The open game's manager by the game type.</summary>
    public static YardGame? Manager => Global.i?.m_gameType switch
    {
        GameType.ENUM_CatchFresbee => FresbeeMgr.i,
        GameType.ENUM_BigStomach => BigStomachDog.i,
        _ => null,
    };

    protected override void Awake() => i = this;

    protected override void Start() => InitPanel();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
