using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The in-game panel of a small game: bones put in one by one, begin, the tapping phase and its count.</summary>
public sealed class SmallGameIng : MouseGo
{
    static SmallGameIng() => StaticReset.Register(typeof(SmallGameIng), () => i = null);

    public enum STATE
    {
        NOT_INPUT_BONES = 0,
        INPUTING_BONES = 1,
        HAVE_INPUT_BONES = 2,
        CHOOSING_A_DOG = 3,
        DOG_NOT_GET_PANEL = 4,
        DOG_GETED_PANEL = 5,
        ADD_SUCCESS_RATE = 6,
        GAME_OVER = 7,
    }

    public const string SoundAddBone = "LGAddBone";
    public const string SoundBtnDown = "LGBtnDown";
    public const float BlinkSeconds = 0.1f;

    public static SmallGameIng? i { get; private set; }

    public STATE state = STATE.NOT_INPUT_BONES;

    /// <summary>The falling bone; when the level gives none, the bone lands at once.</summary>
    public BoneFlowDown? boneFlowDown;

    /// <summary>Hints while a bone may go in and once one is in, the put-in button and its label.</summary>
    public Node? tishi_1, tishi_2, btnInputBone;
    public TextMesh? tou;

    /// <summary>The blinking tap sign ("clickup" or "clickdown"); its parent is the tapping-phase group.</summary>
    public Sprite? clickQuick;

    /// <summary>The player's bone display.</summary>
    public TextMesh? myBoneNum_textMesh;

    /// <summary>The pointer to the begin control, the burst while it is held, the falling bone.</summary>
    public Sprite? pointer, boom, bone;

    /// <summary>The stake display: its sprite name is the stake.</summary>
    public Sprite? inputBoneNum;

    public int tick;

    private int click;
    private int boneNum;

    public int clicks => click;

    public int boneNums
    {
        get => boneNum;
        set => boneNum = value;
    }

    /// <summary>The put-in button shows.</summary>
    public bool btnInputBoneShown => btnInputBone?.ActiveSelf ?? false;

    /// <summary>The bone display's number.</summary>
    public string myBoneNum => myBoneNum_textMesh?.Text ?? "0";

    public void setUI()
    {
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, tou);
        DialogParts.SetText(tou, LocalLang.Game_1_Const.TOU);
        SetCurBones(DataFactory.MyUserData?.rmbMoney ?? 0);
    }

    public void InitUI()
    {
        ShowObject(tishi_1, false);
        ShowObject(tishi_2, false);
        ShowObject(pointer?.Node, false);
        ShowObject(bone?.Node, false);
        ShowObject(btnInputBone, false);
        ShowObject(boom?.Node, false);
        ShowObject(clickQuick?.Node.Parent, false);
        setInputBoneNum(0);
    }

    public void OnGameStart()
    {
        state = STATE.NOT_INPUT_BONES;
        click = 0;
        ShowObject(tishi_1, true);
        ShowObject(btnInputBone, true);
        ShowObject(bone?.Node, false);
    }

    public void ShowObject(Node? node, bool show) => DialogParts.Show(node, show);

    public void ShowPanel(bool show) => DialogParts.Show(Node, show);

    /// <summary>The put-in button: a bone falls into the machine and is staked, up to ten.</summary>
    public void InputBone()
    {
        if ((DataFactory.MyUserData?.rmbMoney ?? 0) < 1)
        {
            if (NormalDlg.i is { } dlg)
            {
                dlg.SetTitle(LangMgr.GetMsgContent("STR_PROMPT"));
                dlg.SetText(LangMgr.GetMsgContent("rmbTip"));
                dlg.SetBtnLabel(LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL);
                dlg.ShowPanel(true);
            }

            return;
        }

        ShowObject(tishi_2, false);
        ShowObject(tishi_1, false);
        ShowObject(btnInputBone, false);
        if (SmallGameReady.Manager is { } game && game.GetCurAddBone() < SmallGameMgr.MaxStake)
        {
            game.OnClickBone();
        }

        state = STATE.INPUTING_BONES;
        if (boneFlowDown != null)
        {
            boneFlowDown.OnStart();
        }
        else
        {
            BoneInputed();
        }
    }

    /// <summary>The bone has landed: begin may be pressed, more bones while the stake and the display allow.</summary>
    public void BoneInputed()
    {
        state = STATE.HAVE_INPUT_BONES;
        setInputBoneNum(boneNum);
        var more = Global.i?.loc != Locale.Game || SmallGameReady.Manager is not { } game
            || (game.GetCurAddBone() < SmallGameMgr.MaxStake && GetCurBones() > 0);
        ShowObject(tishi_2, true);
        ShowObject(pointer?.Node, true);
        ShowObject(tishi_1, more);
        ShowObject(btnInputBone, more);
        SoundManager.Instance.PlaySound(SoundAddBone);
    }

    /// <summary>The begin control: fixes the candidate, or counts a tap in the tapping phase.</summary>
    public void onClickBegin()
    {
        switch (state)
        {
            case STATE.HAVE_INPUT_BONES:
                ShowObject(tishi_1, false);
                ShowObject(tishi_2, false);
                ShowObject(pointer?.Node, false);
                ShowObject(btnInputBone, false);
                state = STATE.DOG_NOT_GET_PANEL;
                if (Global.i?.m_gameType == GameType.ENUM_CatchFresbee)
                {
                    FresbeeMgr.i?.OnStartGame();
                }
                else if (Global.i?.m_gameType == GameType.ENUM_BigStomach)
                {
                    BigStomachDog.i?.OnClickStartEat();
                    state = STATE.DOG_GETED_PANEL;
                }

                break;
            case STATE.DOG_GETED_PANEL or STATE.ADD_SUCCESS_RATE:
                ShowObject(boom?.Node, true);
                click++;
                if (Global.i?.loc == Locale.Game && Global.i.m_gameType == GameType.ENUM_BigStomach)
                {
                    BigStomachDog.i?.Eat();
                }

                state = STATE.ADD_SUCCESS_RATE;
                break;
            default:
                return;
        }

        SoundManager.Instance.PlaySound(SoundBtnDown);
    }

    public void OnReleaseBegin()
    {
        if (state is STATE.DOG_GETED_PANEL or STATE.ADD_SUCCESS_RATE)
        {
            ShowObject(boom?.Node, false);
        }
    }

    /// <summary>The tapping phase begins; the tap sign blinks.</summary>
    public void OnCatchedFresbee()
    {
        state = STATE.DOG_GETED_PANEL;
        ShowObject(clickQuick?.Node.Parent, true);
        QuickClick();
        InvokeRepeating(nameof(QuickClick), BlinkSeconds, BlinkSeconds);
    }

    public void QuickClick()
    {
        DialogParts.SetSprite(clickQuick, tick == 1 ? "clickup" : "clickdown");
        tick = tick == 1 ? 0 : 1;
    }

    public void GameOver()
    {
        state = STATE.GAME_OVER;
        CancelInvoke(nameof(QuickClick));
        ShowObject(clickQuick?.Node.Parent, false);
        InitUI();
    }

    public void SetCurBones(int n)
    {
        DialogParts.SetText(myBoneNum_textMesh, n.ToString(CultureInfo.InvariantCulture));
        ShowObject(myBoneNum_textMesh?.Node, true);
    }

    public int GetCurBones() => CommonUtils.ParseInt(myBoneNum);

    public void setInputBoneNum(int n) => DialogParts.SetSprite(inputBoneNum, n.ToString(CultureInfo.InvariantCulture));

    protected override void Awake() => i = this;

    protected override void Start()
    {
        state = STATE.NOT_INPUT_BONES;
        setUI();
        InitUI();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
