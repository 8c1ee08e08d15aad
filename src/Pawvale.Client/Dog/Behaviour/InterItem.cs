using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// One button of the interaction menu: the main button, a group of interactions or an entry of the interaction
/// table. Its statics keep the eight slots around the main button and settle the play fight and the New Year greeting.
/// </summary>
public sealed partial class InterItem
{
    static InterItem() => StaticReset.Register(typeof(InterItem), () => Array.Clear(interItems));

    public const int MENU_LEVEL_MAIN = 0;
    public const int MENU_LEVEL_TWO = 1;
    public const int MENU_LEVEL_THREE = 2;

    /// <summary>The number of slots around the main button.</summary>
    public const int SlotCount = 8;

    /// <summary>How far a slot lies from the anchor, in layout units.</summary>
    public const float SlotRadius = 150f;

    /// <summary>The lift of a button's picture above its slot point, in layout units.</summary>
    public const float SlotLift = 200f;

    /// <summary>The group that opens only from the hug level, and the breeding entry.</summary>
    public const int HugGroup = 2;

    public const int BreedType = 2;

    public const int BreedId = 3;

    /// <summary>Minutes between two breeding attempts of one dog, and the most attempts of a pair.</summary>
    public const int BreedWaitMinutes = 120;

    public const int MaxBreedTries = 4;

    public const string MsgLocked = "10073";
    public const string MsgDogLevel = "10079";
    public const string MsgSameSex = "10143";
    public const string MsgNotEngaged = "10145";
    public const string MsgTooManyTries = "10131";
    public const string MsgBreedWait = "10132";
    public const string MsgBreedAsked = "10124";
    public const string MsgBreedHave = "10133";

    private static readonly float Diag = MathF.Sqrt(0.5f);

    /// <summary>The eight slot directions, upper left first and then clockwise.</summary>
    public static readonly IReadOnlyList<Vector2> guiPosArr =
    [
        new(-Diag, Diag), new(0f, 1f), new(Diag, Diag), new(1f, 0f), new(Diag, -Diag), new(0f, -1f), new(-Diag, -Diag), new(-1f, 0f),
    ];

    /// <summary>The button shown in each slot, or none.</summary>
    public static readonly InterItem?[] interItems = new InterItem?[SlotCount];

    /// <summary>The tips handed to the buttons as they are built.</summary>
    public static IReadOnlyList<string> TIPS_INTER_MEUNU
        => [.. Enumerable.Range(1, InterUI.TipCount).Select(n => LangMgr.GetMsgContent("TIPS_INTER_" + n))];

    /// <summary>An entry's table group and row; a group's number.</summary>
    public int type = -1;

    public int id = -1;

    /// <summary>The slot the button takes now, and the one a group takes when the main menu unfolds.</summary>
    public int posIdx;

    public int resetPosIdx;

    public Texture? picMenu;
    public Texture? picMenuDown;
    public Texture? picClose;
    public Texture? picCloseDown;

    /// <summary>The play-fight and New Year buttons beside the main button, with their pictures.</summary>
    public Texture? picMPK;
    public Texture? picMPKDown;
    public Texture? m_picBaiNian;
    public Texture? m_picBaiNaianDown;

    public GuiPicture? guiMPK;
    public GuiPicture? m_btnBaiNian;

    /// <summary>The resource path that sizes the button's picture.</summary>
    public string picMenuPath = string.Empty;

    public int menuLvl;

    public InterItem[] childs = [];

    public GuiPicture? guiInter;

    public ResInfo? picMenuInfo;

    /// <summary>Main button: the menu is unfolded; group: its entries are open.</summary>
    public bool opened;

    /// <summary>An entry's row of the interaction table.</summary>
    public InterXMLData? interXMLData;

    /// <summary>The anchor the button was last placed around, in screen pixels.</summary>
    public Vector2 menuPos;

    /// <summary>The button's tip receiver; none for buttons after the last tip.</summary>
    public MsgRecvr? tip;

    private float Width => picMenuInfo?.h ?? 0f;

    private float Height => picMenuInfo?.v ?? 0f;

    /// <summary>Builds the button under <paramref name="parent"/> and, one level deeper, its children.</summary>
    public void Init(Node parent, int lvl)
    {
        menuLvl = lvl;
        picMenuInfo = ResInfoMgr.i.GetPic(picMenuPath);
        guiInter = Picture(parent, picMenu);
        if (lvl == MENU_LEVEL_MAIN)
        {
            guiMPK ??= Picture(parent, picMPK);
            if (BaseData.isActSpringTime)
            {
                m_btnBaiNian ??= Picture(parent, m_picBaiNian);
            }
        }

        if (InterUI.i is { } ui && ui.menuTipIndex < InterUI.TipCount)
        {
            tip = guiInter.Node.AddComponent<MsgRecvr>();
            tip.tipDir = Dir.R;
            tip.tipTxt = TIPS_INTER_MEUNU[ui.menuTipIndex++];
        }

        foreach (var child in childs)
        {
            child.interXMLData = InterMng.GetInterXMLData(child.type, child.id);
            child.Init(parent, lvl + 1);
        }
    }

    /// <summary>Resets the button (closed, normal picture, its reset slot) and, when visible, places it.</summary>
    public void InitVisible(bool visible, Vector2 basePos)
    {
        opened = false;
        Show(picMenu);
        Tool._InitGuiTt(guiInter, Width, Height);
        posIdx = resetPosIdx;
        if (visible)
        {
            SetVisible(true, basePos);
        }
    }

    /// <summary>Shows the button around <paramref name="basePos"/> (screen pixels), a group or entry in its slot; or hides it.</summary>
    public void SetVisible(bool visible, Vector2 basePos)
    {
        menuPos = basePos;
        if (guiInter is null)
        {
            return;
        }

        guiInter.Node.SetActive(visible);
        if (menuLvl == MENU_LEVEL_MAIN)
        {
            Place(guiInter, basePos);
            PlaceSideButtons();
            return;
        }

        if (!visible)
        {
            Free();
            return;
        }

        Place(guiInter, basePos + (guiPosArr[posIdx] * SlotRadius * Cons.hPer));
        interItems[posIdx] = this;
        FreshState();
    }

    /// <summary>An entry the pair's level does not open yet shows its pressed picture.</summary>
    public void FreshState()
    {
        if (interXMLData is null || Global.i is not { IsMyRoom: false })
        {
            return;
        }

        var level = InterUI.PairData()?.GetLvl() ?? 0;
        Show(level < interXMLData.lvl ? picMenuDown : picMenu);
    }

    /// <summary>A group closes and shows its normal picture.</summary>
    public void ReleaseClick()
    {
        opened = false;
        Show(picMenu);
    }

    /// <summary>The main button's tip: the last one while unfolded, the first one else.</summary>
    public void SetTipText(bool isOpen)
    {
        if (tip is not null)
        {
            var tips = TIPS_INTER_MEUNU;
            tip.tipTxt = isOpen ? tips[^1] : tips[0];
        }
    }

    public bool IsClicked(Node guiE) => Is(guiInter, guiE) || Is(guiMPK, guiE) || Is(m_btnBaiNian, guiE);

    public void MouseDown(Node guiE)
    {
        if (Is(guiMPK, guiE))
        {
            guiMPK!.Texture = picMPKDown;
        }
        else if (Is(m_btnBaiNian, guiE))
        {
            m_btnBaiNian!.Texture = m_picBaiNaianDown;
        }
        else if (menuLvl != MENU_LEVEL_MAIN)
        {
            Show(picMenuDown);
        }
        else if (!opened && picMenuDown is not null)
        {
            Show(picMenuDown);
        }
        else if (opened && picCloseDown is not null)
        {
            Show(picCloseDown);
        }
    }

    public void MouseUp(Node guiE)
    {
        PrintInfo();
        switch (menuLvl)
        {
            case MENU_LEVEL_THREE:
                if (InterUI.PairData() is not { } record)
                {
                    return;
                }

                if (interXMLData is { } row && record.GetLvl() < row.lvl)
                {
                    MsgConfirmUI.Alert(MsgLocked, InterUI.LevelTitle(record, row.lvl));
                    return;
                }

                Show(picMenu);
                DoSomething();
                break;
            case MENU_LEVEL_TWO:
                opened = !opened;
                Show(opened ? picMenuDown : picMenu);
                DoSomething();
                SoundManager.Instance.PlaySound(SoundManager.SOUND_CHG_PAGE);
                break;
            default:
                if (Is(guiMPK, guiE))
                {
                    guiMPK!.Texture = picMPK;
                    if (House.House.IsCanLeaveMsgAndGiftInOtherHome())
                    {
                        MPK();
                    }
                    else
                    {
                        TipDlg.AlertMsg(LocalLang.FRD_PK);
                    }

                    return;
                }

                if (Is(m_btnBaiNian, guiE))
                {
                    m_btnBaiNian!.Texture = m_picBaiNian;
                    DoBaiNian();
                    return;
                }

                if (MyDogLevel < Constants.INTER_OPEN_LVL)
                {
                    if (InterUI.i is { } ui)
                    {
                        ui.preClickTime = 0f;
                    }

                    MsgConfirmUI.Alert(MsgDogLevel, Constants.INTER_OPEN_LVL.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    return;
                }

                if (!opened && picClose is not null)
                {
                    Show(picClose);
                    Tool._InitGuiTt(guiInter, Width / 2f, Height / 2f);
                    Tool.GuiEHV(guiInter, menuPos.X - (Width / 4f), menuPos.Y - (Height / 4f));
                }

                DoSomething();
                SoundManager.Instance.PlaySound(SoundManager.SOUND_CHG_PAGE);
                SetTipText(opened);
                break;
        }
    }

    /// <summary>The button's action; whether it was taken.</summary>
    public bool DoSomething()
    {
        if (InterUI.i is not { } ui)
        {
            return false;
        }

        switch (menuLvl)
        {
            case MENU_LEVEL_MAIN:
                if (opened)
                {
                    ui.EndIA();
                    return true;
                }

                ui.OpenMenu(this);
                opened = true;
                PlaceSideButtons();
                InterUI.PairPlays(CMD_IA_HOLD);
                return true;
            case MENU_LEVEL_TWO:
                if (SwithPlat.IsSimple && id != 0)
                {
                    GameUtils.AlertLiteVer();
                    return false;
                }

                if (id == HugGroup && MyDogLevel < Constants.INTER_OPEN_HUG_LVL)
                {
                    MsgConfirmUI.Alert(MsgDogLevel, Constants.INTER_OPEN_HUG_LVL.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    return false;
                }

                ui.OpenMenu(this);
                return true;
            default:
                return interXMLData is { } row && Choose(ui, row);
        }
    }

    /// <summary>Ends the menu and the pair's interaction; the carrying commands call it when the bag has nothing to carry.</summary>
    public static void Close() => InterUI.i?.EndIA();

    public void PrintInfo() => Debug.Log($"[InterItem.PrintInfo] menuLvl = {menuLvl}, posIdx = {posIdx}");

    /// <summary>Frees the button's slot.</summary>
    public void Free()
    {
        if (posIdx is >= 0 and < SlotCount && ReferenceEquals(interItems[posIdx], this))
        {
            interItems[posIdx] = null;
        }
    }

    private static GameData? MyDog => DataFactory.GetData<GameData>(InterUI.mySltName);

    private static int MyDogLevel => MyDog?.Level ?? 0;

    /// <summary>The player's choice of an entry: checks, then the interaction starts, or for breeding the breeding panel opens.</summary>
    private static bool Choose(InterUI ui, InterXMLData row)
    {
        var me = DataFactory.MyUserData;
        if ((me?.power ?? 0) < row.power)
        {
            GameUtils.AlertPower(MSG_NO_POWER, MyDog?.Name ?? string.Empty);
            return false;
        }

        if (MyDog is not { } dog || !GameUtils.IsEnoughProp(dog))
        {
            return false;
        }

        if (SwithPlat.IsSimple && InterUI.PairData() is { dbData: true })
        {
            GameUtils.AlertLiteVer();
            return false;
        }

        if (row.type == BreedType && row.id == BreedId)
        {
            return InterUI.PairData() is not { } record || Breed(dog, record);
        }

        InterMng.Instance.addInterVal = true;
        if (DogMgr.i.GetDog(InterUI.mySltName) is { } node && AnimationManager.PlayTargetAnimation(node, row.cmd))
        {
            InterMng.firstVisit = false;
            InterMng.Instance.interFlag = true;
        }

        ui.SetMenuVisible(false);
        return true;
    }

    private static bool Breed(GameData dog, InterData record)
    {
        var waited = (DeviceNow - dog.xoTime).TotalMinutes;
        var refusal = record.SameSex ? MsgSameSex
            : record.opt != IC.OPT_ACCEPT_QH ? MsgNotEngaged
            : record.xoCnt > MaxBreedTries ? MsgTooManyTries
            : waited < BreedWaitMinutes ? MsgBreedWait
            : null;
        if (refusal == MsgBreedWait)
        {
            var left = (int)Math.Ceiling(BreedWaitMinutes - waited);
            MsgConfirmUI.Alert(refusal, BreedWaitMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture),
                left.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }

        if (refusal is not null)
        {
            MsgConfirmUI.Alert(refusal);
            return false;
        }

        switch (record.baby)
        {
            case IC.BABY_NONE:
                OpenPair();
                break;
            case IC.BABY_REQ_U_U or IC.BABY_REQ_U_T:
                AskedOrPair(record.isMy);
                break;
            case IC.BABY_REQ_T_U or IC.BABY_REQ_T_T:
                AskedOrPair(!record.isMy);
                break;
            case IC.BABY_ACCEPT_U or IC.BABY_ACCEPT_T:
                BabyUI.OpenUI(BabyUI.TYPE_XXOO, record);
                dog.xoTime = DeviceNow;
                record.xoCnt++;
                break;
            case IC.BABY_HAVE_U or IC.BABY_HAVE_T:
                MsgConfirmUI.Alert(MsgBreedHave);
                break;
        }

        return true;
    }

    private static void AskedOrPair(bool asked)
    {
        if (asked)
        {
            MsgConfirmUI.Alert(MsgBreedAsked);
        }
        else
        {
            OpenPair();
        }
    }

    private static void OpenPair() => BabyUI.OpenUI(BabyUI.TYPE_REQ, InterUI.mySltName, InterUI.tarSltName);

    private static DateTime DeviceNow => Host.Current.Time.DeviceNow;

    private void Show(Texture? picture)
    {
        if (guiInter is not null && picture is not null)
        {
            guiInter.Texture = picture;
        }
    }

    /// <summary>The picture's lower left corner around the point (screen pixels), as shares of the screen.</summary>
    private void Place(GuiPicture? picture, Vector2 point)
    {
        var x = point.X - (Width / 2f * Cons.hPer);
        var y = point.Y - (((Height / 2f) - SlotLift) * Cons.hPer);
        Tool.CompXY(picture, Tool.PerScrnH(x), Tool.PerScrnV(y));
    }

    /// <summary>
    /// The play fight just right of the main button and the New Year greeting just left of it, at its height; both
    /// only while the main button shows folded.
    /// </summary>
    private void PlaceSideButtons()
    {
        var shown = guiInter is { Node.ActiveSelf: true } && !opened;
        var half = Width / 2f * Cons.hPer;
        Side(guiMPK, shown, menuPos.X + half);
        Side(m_btnBaiNian, shown && BaseData.isActSpringTime, menuPos.X - (3f * half));
    }

    /// <summary>A side button shown or hidden, its lower left corner at <paramref name="cornerX"/> (screen pixels) when shown.</summary>
    private void Side(GuiPicture? button, bool shown, float cornerX)
    {
        if (button is null)
        {
            return;
        }

        button.Node.SetActive(shown);
        if (shown)
        {
            Place(button, menuPos with { X = cornerX + (Width / 2f * Cons.hPer) });
        }
    }

    /// <summary>A button's picture under the parent at the menu's depth, hidden until placed.</summary>
    private GuiPicture Picture(Node parent, Texture? picture)
    {
        var button = new Node(picture?.Name ?? Tool.GuiTextureName).AddComponent<GuiPicture>();
        button.Node.SetParent(parent, false);
        button.Texture = picture;
        Tool._InitGuiTt(button, Width, Height);
        Tool.CompZ(button, Cons.interDepth);
        button.Node.SetActive(false);
        return button;
    }

    private static bool Is(GuiPicture? button, Node guiE) => button is not null && ReferenceEquals(button.Node, guiE);
}
