using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The HUD's layouts of the places and its refresh operations.</summary>
public sealed partial class UserUi
{
    /// <summary>The layouts that the layout table has a column for, in its order.</summary>
    private enum Column
    {
        Room,
        Yard,
        Park,
        Beauty,
        Auction,
        Battle,
        BattleBag,
        Sport,
        Pvp,
        OwnData,
    }

    /// <summary>
    /// The layout table: for each element, what each layout does (by <see cref="Column"/>). '1' shows, '0' hides, '-'
    /// leaves it; 'o' own house, 'v' visit; 'A' visit and online; 'F' visit with a family name; 'G' own house and online;
    /// 'O' online; 'R' robot rule, 'r' robot rule in any house; 'E' exp-card rule, 'e' exp card in any house; 'T' the
    /// limited activity; 'P' new-package rule; 'N' gashapon rule; 'X' exchange rule.
    /// </summary>
    private (GuiElement? Element, string Columns)[] LayoutTable =>
    [
        (user, "oooooo0001"), (userHead, "oooooo0001"), (userHeadBg, "oooooo0001"), (userName, "0000000000"),
        (selfMoneyGUI, "oooooo0001"), (txtMoney, "oooooo0001"), (selfBoneGUI, "oooooo0001"), (txtBoneNum, "oooooo0001"),
        (m_bindBone, "oooooo0001"), (m_txtBindBone, "oooooo0001"), (selfLvlGUI, "oooooo0001"), (txtLvl, "oooooo000-"),
        (userExt, "oooooo0001"), (bar, "oooooo0001"), (selfPowerGUI, "1-----0001"), (txtPower, "11o1oo0001"),
        (bgPower, "0000000000"), (bgPowerLine, "0000000000"),
        (guiOBK, "vvvvvv0000"), (guiOHead, "vvvvvv0000"), (guiHeadBK, "vvvvvv0000"), (guiMoney, "-0vvvv00--"),
        (txtOName, "vvvvvv0000"), (oFamilySignGUI, "FFFFFF0000"), (txtOFamilyName, "FFFFFF0000"), (m_oLvlGUI, "vvvvvv0000"),
        (txtOLvl, "vvvvvv0000"), (oExpBgGUI, "v-vvvv0000"), (oExpBarGUI, "v-vvvv0000"), (txtOExp, "0000000000"),
        (txtCMoney, "0000000000"),
        (btnGift, "AAAAA00000"), (guiMsgs, "11o0oo0001"), (btnFeeds2, "---0-0000-"), (guiCamera, "--------0-"),
        (guiBtnInter, "0000000000"), (guiBtyVote, "0001000000"), (guiGetBaby, "G00000000O"), (m_btnCareMach, "o000000001"),
        (guiRobot, "R00000000r"), (guiExpRate, "E0000000-e"), (guiBabyCreate, "o-00000001"), (guiQqdy, "o-00000001"),
        (m_btnActivity, "TT000--0--"), (guiMarket, "OO000--0--"), (guiNewPackage, "PP000--0--"), (guiGashapon, "NN000--0--"),
        (guiExchange, "X---------"), (guiTicketBar, "0001000000"), (txtTicket, "0001000000"), (guiBeautyAdd, "0001000000"),
        (guiBeautyDetail, "0001000000"),
    ];

    public void OnRoom()
    {
        Apply(Column.Room);
        isShow = IsMyRoom;
        FreshCardExpExpire();
        UpdateData();
    }

    public void OnYard() => PlaceLayout(Column.Yard);

    public void OnPark() => PlaceLayout(Column.Park);

    /// <summary>After <see cref="OnPark"/> on the street's beauty side or in the beauty park.</summary>
    public void OnButy()
    {
        Apply(Column.Beauty);
        isShow = IsMyRoom;
        UpdButyTicket();
        UpdateData();
    }

    public void OnAuction() => PlaceLayout(Column.Auction);

    public void OnBattle() => PlaceLayout(Column.Battle);

    public void OnBattleBag()
    {
        Apply(Column.BattleBag);
        isShow = false;
    }

    /// <summary>Hides the camera button for good: no later layout shows it again.</summary>
    public void OnPvp() => Apply(Column.Pvp);

    /// <summary>The race track: the camera button moves to the left edge with its tip to the right.</summary>
    public void OnSport()
    {
        Apply(Column.Sport);
        Tool.GuiEH(guiCamera, SportCameraX);
        UpdateGuiCameraTipDir(Dir.R);
        isShow = false;
    }

    public void OnLittleGame() => OnSport();

    /// <summary>The shop panel opens: the own block whatever the place.</summary>
    public void ShowMyUserData()
    {
        Apply(Column.OwnData);
        isShow = true;
        if (DataFactory.MyUserData is { } me)
        {
            UpdateGameMoney(me);
            SetText(userName, me.NickName);
            ShowHeadOrSex(me);
            UpdateTxtLvl(me);
        }

        ShowVisible(true);
    }

    public void OnEnterPlant()
    {
        GuiParts.Shown(guiMarket, false);
        GuiParts.Shown(m_btnActivity, false);
    }

    public void OnExitPlant()
    {
        GuiParts.Shown(guiMarket, true);
        GuiParts.Shown(m_btnActivity, isInActivity);
    }

    /// <summary>The camera button's x at the race track and the small games.</summary>
    public const float SportCameraX = 3f;

    /// <summary>The money labels of the own record; other players' records are ignored.</summary>
    public void UpdateGameMoney(UserData user)
    {
        if (!DataFactory.IsMy(user.ID))
        {
            return;
        }

        SetText(txtMoney, CoinsText(user));
        SetText(txtBoneNum, BonesText(user));
        SetText(m_txtBindBone, Dec(user.bindRMB));
    }

    /// <summary>The experience bar of the own record; other players' records are ignored.</summary>
    public void UpdateExpBar(UserData user)
    {
        if (!DataFactory.IsMy(user.ID))
        {
            return;
        }

        expPer = Fraction(user);
        UpdateTxtLvl(user);
    }

    public void UpdateTxtLvl(UserData user)
    {
        if (DataFactory.IsMy(user.ID))
        {
            SetText(txtLvl, Dec(user.level));
        }
    }

    /// <summary>In the own house only: the name and the head picture, else the icon of the record's sex.</summary>
    public void UpdateNameAndHead(UserData user)
    {
        if (!IsMyRoom)
        {
            return;
        }

        SetText(userName, user.NickName);
        ShowHeadOrSex(user);
    }

    private void ShowHeadOrSex(UserData user)
        => GuiParts.Picture(userHead, HeadPicture(DataFactory.MyUserId) ?? (user.IsBoy ? picHeadBoy : picHeadGirl));

    /// <summary>The current house's block.</summary>
    public void UpdateData()
    {
        if (IsMyRoom)
        {
            if (DataFactory.MyUserData is { } me)
            {
                UpdateGameMoney(me);
                UpdateNameAndHead(me);
                UpdateTxtLvl(me);
            }

            ShowVisible(true);
            return;
        }

        if (DataFactory.GetData<UserData>(DataFactory.VisitUserId) is not { } other)
        {
            return;
        }

        GuiParts.Picture(guiOHead, HeadPicture(DataFactory.VisitUserId)
            ?? (DataFactory.VisitNId == Constants.NPC_NID ? picHeadNpc : other.IsBoy ? picHeadBoy : picHeadGirl));
        ShowVisible(false);
        SetText(txtOName, other.NickName);
        SetText(txtOLvl, Dec(other.level));
        SetText(txtOExp, Dec(other.exp) + "/" + Dec(other.levelExp));
        SetText(txtCMoney, "0");
        SetText(txtOFamilyName, other.familyName);
        oExpPer = Fraction(other);
        var family = !string.IsNullOrEmpty(other.familyName);
        GuiParts.Shown(oFamilySignGUI, family);
        GuiParts.Shown(txtOFamilyName, family);
    }

    /// <summary>The power fill and the power text; nothing without a fill or a signed-in player.</summary>
    public void FreshPowerLine()
    {
        if (!Node.IsAlive(bgPowerLine) || string.IsNullOrEmpty(DataFactory.MyUserId) || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var fraction = me.power >= 1 && me.maxPower >= 1 ? (float)me.power / me.maxPower : 0f;
        SetWidth(bgPowerLine, fraction * powerLineWidth);
        SetText(txtPower, Dec(me.power) + "/" + Dec(me.maxPower));
    }

    /// <summary>A floating mark of a power loss under the power bar, while the bar shows.</summary>
    public void AddPowerSub(int power)
    {
        if (!Node.IsAlive(bgPowerLine) || !bgPowerLine.Node.ActiveSelf)
        {
            return;
        }

        var hp = H(powerInfo);
        var sign = new PowerGUI { guiPowerBg = Tt(picPowerSub, 405, 640 - hp - 8, SubPowerPath) };
        var digit = Store.TextureOf(Store.i.GetRes<PackagedAsset>(PowerNumFolder + Dec(power)));
        sign.guiPowerNum = Tt(digit, 460, 640 - hp + 10, PowerNumSizePath);
        sign.Visible = true;
        guiPowerList.Add(sign);
    }

    /// <summary>A loaded head picture: the own head in the own house, the visited player's during his visit.</summary>
    public void FreshHead(string userId, Texture? picture)
    {
        if (IsMyRoom && DataFactory.IsMy(userId))
        {
            GuiParts.Picture(userHead, picture);
        }
        else if (userId == DataFactory.VisitUserId)
        {
            GuiParts.Picture(guiOHead, picture);
        }
    }

    /// <summary>The care machine's button, in the own house while its time runs.</summary>
    public void FreshCareRobot()
    {
        var left = DataFactory.MyUserData?.prop?.m_fLeftTime ?? 0f;
        GuiParts.Shown(m_btnCareMach, IsMyRoom && left > 0f);
        Debug.Log($"[UserUi.FreshCareRobot] {left}");
    }

    /// <summary>The guard robot, in the own room while the friend card runs.</summary>
    public void FreshRobotVisible()
    {
        isExp = DataFactory.MyUserData?.isCardFrdExpire ?? true;
        Debug.Log($"[UserUi.FreshRobotVisible] expired {isExp}");
        Debug.Log($"[UserUi.FreshRobotVisible] {Global.i?.loc}");
        GuiParts.Shown(guiRobot, IsMyRoom && Global.i?.loc == Locale.Room && !isExp);
    }

    /// <summary>The exp-card mark, in the own house while the card runs.</summary>
    public void FreshCardExpExpire() => GuiParts.Shown(guiExpRate, IsMyRoom && ExpCardValid);

    /// <summary>The beauty tickets: free votes on the street's beauty side (street tickets with the new voting), park tickets elsewhere.</summary>
    public void UpdButyTicket()
    {
        var me = DataFactory.MyUserData;
        SetText(txtTicket, Dec(me?.beautyCnt ?? 0) + "/" + Dec(Constants.butyVoteCnt));
        if (Global.i?.loc == Locale.Buty)
        {
            if (BaseData.IsBtyNew)
            {
                SetText(txtTicket, Dec(me?.allBtyTickets ?? 0));
            }
        }
        else
        {
            SetText(txtTicket, Dec(me?.allBeautyParkTickets ?? 0));
        }
    }

    /// <summary>The new-player package was taken.</summary>
    public void HideNewPackage()
    {
        if (DataFactory.MyUserData is { } me)
        {
            me.newPackage = NEW_PACKAGE_YES;
        }

        GuiParts.Shown(guiNewPackage, false);
    }

    /// <summary>Coins picked up during a visit; a different player's house restarts the count.</summary>
    public void FreshTxtCMoney(int coins)
    {
        if (string.IsNullOrEmpty(nowUserId) || nowUserId != DataFactory.VisitUserId)
        {
            allMoney = 0;
        }

        allMoney += coins;
        nowUserId = DataFactory.VisitUserId;
        SetText(txtCMoney, Dec(allMoney));
    }

    public void SetMsgAndGiftH(int x)
    {
        Tool.GuiEH(guiMsgs, x);
        Tool.GuiEH(btnGift, x + 65);
    }

    /// <summary>The placing step of the own block or of a visit; skipped at the tower outside.</summary>
    public void ShowVisible(bool own)
    {
        if (Global.i?.loc == Locale.TowerOutSide)
        {
            return;
        }

        UpdateGuiCameraTipDir(Dir.D);
        Tool.GuiEH(guiMsgs, MsgX);
        if (!own)
        {
            Tool.GuiEH(btnGift, 335);
        }

        Tool.GuiEH(guiCamera, MsgX);
        Tool.GuiEH(btnFeeds2, MsgX);
        Tool.GuiEH(guiBtnInter, W(btnFeedsInfo) + (own ? 150 : 300) + 4);
    }

    public void UpdateGuiCameraTipDir(Dir dir)
    {
        if (Node.IsAlive(guiCamera) && guiCamera.Node.GetComponent<MsgRecvr>() is { } recvr)
        {
            recvr.tipDir = dir;
        }
    }

    /// <summary>The new-player package may be offered: online, switched on, not taken, and a build and language that offer it.</summary>
    public bool isActNewPackage
    {
        get
        {
            if (!Online || !BaseData.actPackage || DataFactory.MyUserData?.newPackage == NEW_PACKAGE_YES)
            {
                return false;
            }

            return SwithPlat.IsMyCard
                || (LocalLang.myLang == MyLang.CN && !NoPackagePlats.Contains(Native.i.platCmd) && !Native.i.IsWebPlayer());
        }
    }

    private static bool ExchangeRule => IsMyRoom && !BaseData.isActTime;

    private static bool FrdCardValid => !(DataFactory.MyUserData?.isCardFrdExpire ?? true);

    private static bool ExpCardValid => !(DataFactory.MyUserData?.isCardExpExpire ?? true);

    private void PlaceLayout(Column column)
    {
        Apply(column);
        isShow = IsMyRoom;
        UpdateData();
    }

    private void Apply(Column column)
    {
        var own = IsMyRoom;
        var family = !string.IsNullOrEmpty(DataFactory.OUserData?.familyName);
        var room = Global.i?.loc == Locale.Room;
        foreach (var (element, columns) in LayoutTable)
        {
            bool? shown = columns[(int)column] switch
            {
                '1' => true,
                '0' => false,
                'o' => own,
                'v' => !own,
                'A' => !own && Online,
                'F' => !own && family,
                'G' => own && Online,
                'O' => Online,
                'R' => own && room && FrdCardValid,
                'r' => room && FrdCardValid,
                'E' => own && ExpCardValid,
                'e' => ExpCardValid,
                'T' => isInActivity,
                'P' => isActNewPackage,
                'N' => BaseData.isNiueggTime,
                'X' => ExchangeRule,
                _ => null,
            };
            if (shown is { } s)
            {
                GuiParts.Shown(element, s);
            }
        }
    }

    private void ShowOwnHead(UserData? me)
    {
        var head = HeadImgManager.MyImgData.HeadTt is { } loaded ? Store.TextureOf(loaded) : null;
        if (head is not null)
        {
            GuiParts.Picture(userHead, head);
        }
        else if (DataFactory.MyUserNId == Constants.NPC_NID)
        {
            GuiParts.Picture(userHead, picHeadNpc);
        }
        else if (me is { IsBoy: true })
        {
            GuiParts.Picture(userHead, picHeadBoy);
        }
    }

    private static Texture? HeadPicture(string? userId)
        => HeadImgManager.GetImgData(userId).HeadTt is { } loaded ? Store.TextureOf(loaded) : null;

    private static float Fraction(UserData user) => user.levelExp > 0 ? (float)user.exp / user.levelExp : 0f;

    private static string CoinsText(UserData? user) => user is null ? string.Empty : Dec(user.gameMoney);

    private static string BonesText(UserData? user) => user is null ? string.Empty : Dec(user.rmbMoney);

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(GuiText? tx, string? text)
    {
        if (Node.IsAlive(tx))
        {
            tx.Text = text ?? string.Empty;
        }
    }
}
