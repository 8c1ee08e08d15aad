using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The find panel shared by the streets: a tab at the left edge slides out a strip with a number field, an OK
/// button, a random button and a fold button. What OK and the random button do, and the hint, are the street's.
/// </summary>
public abstract class FindUi : MouseUi
{
    /// <summary>Alerts of a find: not a number and out of range, of a plot and of a beauty entry.</summary>
    public const string MSG_NOT_NUM = "10055";
    public const string MSG_NB_RANGE = "10054";
    public const string MSG_PY_NOT_NUM = "10204";
    public const string MSG_PY_RANGE = "10203";

    /// <summary>The task target of a successful neighbour find.</summary>
    public const int TaskFind = 24;

    /// <summary>The number field's name for the device layer.</summary>
    public const string FieldName = "Park.find";

    /// <summary>The slide's length in design units.</summary>
    public const int MaxV = 489;

    /// <summary>Slide times (seconds) out and in.</summary>
    public const float OpenTime = 0.16f;
    public const float CloseTime = 0.1f;

    public const int BaseDepth = 3000;

    public const string ExtPath = "Scene/ParkRes/Ui/find_me01";
    public const string FoldPath = "Scene/ParkRes/Ui/find_c_01";
    public const string BgPath = "Scene/ParkRes/Ui/find_bg";
    public const string OkPath = "Scene/ParkRes/Ui/find01";
    public const string RdmPath = "Scene/ParkRes/Ui/random";

    public Texture? findExtTt, findExtOnTt, findFoldTt, findFoldOnTt, findBgTt, findOkTt, findOkOnTt, rdmTt, rdmOnTt;

    public GuiPicture? findExt, findFold, findBg, findOk, rdm;

    /// <summary>The hint over the empty field.</summary>
    public GuiText? findTx;

    /// <summary>Where the number field is drawn, in screen pixels.</summary>
    public ScreenRect findRect;

    /// <summary>The digits typed so far.</summary>
    public string findStr = string.Empty;

    private bool _isAct;

    /// <summary>The strip is fully out: only then the field is drawn.</summary>
    public bool isExt;

    /// <summary>The strip's elements are hidden.</summary>
    public bool isFold;

    /// <summary>The strip is sliding.</summary>
    public bool isMove;

    /// <summary>Distance still to slide in design units; positive slides out.</summary>
    public float moveVal;

    public float moveSpeed;

    public float moveTime;

    public int maxV;

    /// <summary>Opens or closes the panel; a request that reverses a slide under way turns it from where it is.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (value == _isAct)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                foreach (var e in new GuiElement?[] { rdm, findBg, findOk, findFold })
                {
                    GuiParts.Shown(e, true);
                }

                GuiParts.Shown(findTx, findStr.Length == 0);
                GuiParts.Shown(findExt, false);
                moveTime = OpenTime;
                moveVal += maxV;
                isFold = false;
            }
            else
            {
                GuiParts.Shown(findExt, true);
                moveTime = CloseTime;
                moveVal -= maxV;
                isExt = false;
            }

            SoundManager.Instance.PlaySound(SoundManager.SOUND_OPEN_UI);
            isMove = true;
        }
    }

    protected static Locale Place => Global.i?.loc ?? Locale.None;

    /// <summary>The hint by place.</summary>
    protected abstract string Hint();

    /// <summary>The OK button's find in the current place.</summary>
    protected abstract void Ok();

    /// <summary>The random button's jump in the current place.</summary>
    protected abstract void Random();

    protected override void Start()
    {
        maxV = MaxV;
        findRect = Tool.PxRect(47f, 304f, 206f, 48f);
        var left = Global.i?.leftMoveX ?? 0;
        findExt = Tool.BldGuiTt(findExtTt, 8f + left, 280f, this, ExtPath);
        findFold = Tool.BldGuiTt(findFoldTt, left - 489f, 280f, this, FoldPath);
        findBg = Tool.BldGuiTt(findBgTt, left - 430f, 280f, this, BgPath);
        findOk = Tool.BldGuiTt(findOkTt, left - 255f, 285f, this, OkPath);
        rdm = Tool.BldGuiTt(rdmTt, left - 186f, 252f, this, RdmPath);
        findTx = FontTool.GetGUITextGrayMatCC(this, left - 333f, 312f, Hint());
        if (findExt != null)
        {
            var tip = findExt.Node.AddComponent<MsgRecvr>();
            (tip.tipDir, tip.tipTxt) = (Dir.R, LocalLang.FixUi.tip_find);
        }

        Tool.DepthComp(BaseDepth, new Component?[] { findExt, rdm, findBg, findOk, findFold, findTx });
        Fold();
    }

    protected override void Update()
    {
        if (isMove)
        {
            Move();
        }
    }

    protected override void OnGui()
    {
        if (isExt)
        {
            IptGui();
        }
    }

    /// <summary>Hides the strip's elements; the tab stays.</summary>
    public void Fold()
    {
        foreach (var e in new GuiElement?[] { rdm, findBg, findOk, findFold, findTx })
        {
            GuiParts.Shown(e, false);
        }

        isFold = true;
    }

    /// <summary>One frame of sliding; the fraction under one unit stays for the next slide.</summary>
    public void Move()
    {
        if (MathF.Abs(moveVal) < 1f)
        {
            isMove = false;
            moveSpeed = 0f;
            if (_isAct)
            {
                isExt = true;
            }
            else
            {
                Fold();
            }

            return;
        }

        var step = Smoothing.SmoothDamp(0f, moveVal, ref moveSpeed, moveTime, Time.Delta);
        moveVal -= step;
        foreach (var e in new GuiElement?[] { rdm, findBg, findOk, findFold, findTx })
        {
            Tool.GuiEDeltaH(e, step);
        }
    }

    /// <summary>The number field; the hint hides while the field has the keyboard.</summary>
    public void IptGui()
    {
        var native = Native.i;
        native.GuiTxSetting();
        findStr = native.NumField(FieldName, findRect, findStr, false, Constants.parkFindLen);
        if (native.IsFieldFocus(FieldName))
        {
            GuiParts.Shown(findTx, false);
        }
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        var e = element.GetComponent<GuiPicture>();
        if (e == null)
        {
            return;
        }

        if (e == findExt)
        {
            GuiParts.Picture(e, findExtOnTt);
        }
        else if (e == findFold)
        {
            GuiParts.Picture(e, findFoldOnTt);
        }
        else if (e == findOk)
        {
            GuiParts.Picture(e, findOkOnTt);
        }
        else if (e == rdm)
        {
            GuiParts.Picture(e, rdmOnTt);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        var e = element.GetComponent<GuiPicture>();
        if (e == null)
        {
            return;
        }

        if (e == findExt)
        {
            GuiParts.Picture(e, findExtTt);
            isAct = true;
        }
        else if (e == findFold)
        {
            GuiParts.Picture(e, findFoldTt);
            isAct = false;
        }
        else if (e == findOk)
        {
            GuiParts.Picture(e, findOkTt);
            Ok();
        }
        else if (e == rdm)
        {
            GuiParts.Picture(e, rdmTt);
            Random();
        }
    }

    /// <summary>
    /// Whether the typed text is a number (one or more digits), and its value; none for a number too large for
    /// 32 bits, which lies outside every find range.
    /// </summary>
    protected int? Typed(out bool isNum)
    {
        isNum = Tool.IsNum(findStr);
        return isNum && int.TryParse(findStr, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>A plot find: a number in the range jumps there, clears, closes and counts the find task; else an alert, the text staying.</summary>
    protected void FindIn(Func<int, bool> isValid, Action<int> find)
    {
        var n = Typed(out var isNum);
        if (!isNum)
        {
            MsgConfirmUI.Alert(MSG_NOT_NUM);
            return;
        }

        if (n is not { } id || !isValid(id))
        {
            MsgConfirmUI.Alert(MSG_NB_RANGE, findStr);
            return;
        }

        find(id);
        ClearIpt();
        isAct = false;
        TaskManager.TaskExecute(TaskFind, 1);
    }

    /// <summary>Jumps to the typed auction plate; the street explains a plate it does not know.</summary>
    public void FindAuctionNb()
    {
        var n = Typed(out var isNum);
        if (!isNum)
        {
            MsgConfirmUI.Alert(MSG_NOT_NUM);
            return;
        }

        AuctionStreetMgr.i.DoRealFind(n is { } plate ? plate - 1 : -1);
        ClearIpt();
        isAct = false;
    }

    /// <summary>Closes the keyboard, empties the field and shows the hint.</summary>
    public void ClearIpt()
    {
        Native.i.UnactKb();
        findStr = string.Empty;
        GuiParts.Shown(findTx, true);
    }

    /// <summary>A battle takes the screen: every element hides, the tab too; the panel's state stays.</summary>
    public void OnBattle()
    {
        foreach (var e in new GuiElement?[] { findExt, rdm, findBg, findOk, findFold, findTx })
        {
            GuiParts.Shown(e, false);
        }
    }
}
