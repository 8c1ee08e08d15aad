/*
 * Builds the HUD's picture and text elements and keeps them in properties, where the class's other
 * methods reach them, as Activity does when it puts its button's picture back. BuildHud leads: it
 * reads the size records, builds the own block and the buttons, stacks them in depth, adds the
 * visited player's block, then sets the starting figures and visibility. Pictures are looked up in
 * _pics by property name, so _pics and picRobot have to be filled before BuildHud runs. Positions
 * are worked out from the size records on a 960 by 640 layout. An absent picture or size record
 * leaves its element null, so code that uses a picture element must allow for null.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The HUD's pictures, its elements and their building at the first frame.</summary>
public sealed partial class UserUi
{
    /// <summary>
    /// These paths are also the keys ResInfoMgr.GetPic takes for a size record, so changing one
    /// changes the layout as well as the picture's size.
    /// </summary>
    public const string UserPath = "Scene/UiRes/User/user01_2";
    public const string PowerPath = "Scene/UiRes/User/power";
    /// <summary>
    /// Sizes guiMsgs, guiCamera and guiBtyVote alike; its height also sets how far below the top
    /// edge the message row sits.
    /// </summary>
    public const string FeedsPath = "Scene/UiRes/User/log_xinxianshi";
    public const string FriendPath = "Scene/UiRes/User/user_friend01";
    public const string BagPath = "Scene/UiRes/User/my-bag";
    /// <summary>
    /// One size record for many buttons with different pictures, from the baby and robot buttons to
    /// the market and the beauty sign-up. Without this record Tt builds none of them.
    /// </summary>
    public const string ApplyPath = "Scene/UiRes/User/apply";
    public const string SubPowerPath = "Scene/UiRes/User/sub_power";
    /// <summary>
    /// Sizes the own head only; the visited player's head takes VisitHeadSize instead.
    /// </summary>
    public const string HeadPath = "Scene/ParkRes/NbInfo/Textures/npc_photo_b";

    /// <summary>The folder of the loss digits ("1" to "9") and the size record they share.</summary>
    public const string PowerNumFolder = "other/fbx/Textures/";

    public const string PowerNumSizePath = "Resources/other/fbx/Textures/0";

    /// <summary>The x of the message and camera buttons after a placing step.</summary>
    public const float MsgX = 270f;

    /// <summary>
    /// Each name equals the property that reads it, because Pic looks up by nameof. A new picture
    /// needs both an entry here and a property of the same name; picRobot stays out, as it is an
    /// array of its own.
    /// </summary>
    private static readonly string[] PicNames =
    [
        nameof(picUser), nameof(picUserExt), nameof(picBar), nameof(picPowerBg), nameof(picPowerLine), nameof(picPowerSub),
        nameof(selfMoneySign), nameof(selfBoneSign), nameof(m_picBindBone), nameof(selfLvlSign), nameof(selfPowerSign),
        nameof(bgOBK), nameof(bgMoney), nameof(oExpBgSign), nameof(oExpBarSign), nameof(oLvlSign), nameof(oFamilySign),
        nameof(picMsgs), nameof(picMsgsDown), nameof(feedTt2), nameof(picCamera), nameof(picCameraDown), nameof(picGiftSend),
        nameof(picGiftSendDown), nameof(picInter), nameof(picInterDown), nameof(picGetBaby), nameof(picGetBabyDown),
        nameof(picCareMach), nameof(picCareMachDown), nameof(picBabyCreate), nameof(picQqdy), nameof(picExpRate),
        nameof(picMarket), nameof(picMarketDown), nameof(picActivity), nameof(picActivityDown), nameof(picTicketBar),
        nameof(picBeautyAdd), nameof(picBeautyAddDown), nameof(picBeautyDetail), nameof(picBeautyDetailDown),
        nameof(picNewPackage), nameof(picNewPackageDown), nameof(picGashapon), nameof(picExchange), nameof(picHeadNpc),
        nameof(picHeadBoy), nameof(picHeadGirl),
    ];

    /// <summary>
    /// Loaded pictures by property name, compared ordinally, so the case of a key counts.
    /// </summary>
    private readonly Dictionary<string, Texture> _pics = new(StringComparer.Ordinal);

    /// <summary>
    /// A name without an entry gives null instead of throwing. The lookup runs at each read, so a
    /// picture stored later is seen by the property, but an element Tt declined to build for want
    /// of it is still null.
    /// </summary>
    private Texture? Pic(string name) => _pics.GetValueOrDefault(name);

    public Texture? picUser => Pic(nameof(picUser));
    public Texture? picUserExt => Pic(nameof(picUserExt));
    public Texture? picBar => Pic(nameof(picBar));
    public Texture? picPowerBg => Pic(nameof(picPowerBg));
    public Texture? picPowerLine => Pic(nameof(picPowerLine));
    public Texture? picPowerSub => Pic(nameof(picPowerSub));
    public Texture? selfMoneySign => Pic(nameof(selfMoneySign));
    public Texture? selfBoneSign => Pic(nameof(selfBoneSign));
    public Texture? m_picBindBone => Pic(nameof(m_picBindBone));
    public Texture? selfLvlSign => Pic(nameof(selfLvlSign));
    public Texture? selfPowerSign => Pic(nameof(selfPowerSign));
    public Texture? bgOBK => Pic(nameof(bgOBK));
    public Texture? bgMoney => Pic(nameof(bgMoney));
    public Texture? oExpBgSign => Pic(nameof(oExpBgSign));
    public Texture? oExpBarSign => Pic(nameof(oExpBarSign));
    public Texture? oLvlSign => Pic(nameof(oLvlSign));
    public Texture? oFamilySign => Pic(nameof(oFamilySign));
    public Texture? picMsgs => Pic(nameof(picMsgs));
    public Texture? picMsgsDown => Pic(nameof(picMsgsDown));
    public Texture? feedTt2 => Pic(nameof(feedTt2));
    public Texture? picCamera => Pic(nameof(picCamera));
    public Texture? picCameraDown => Pic(nameof(picCameraDown));
    public Texture? picGiftSend => Pic(nameof(picGiftSend));
    public Texture? picGiftSendDown => Pic(nameof(picGiftSendDown));
    public Texture? picInter => Pic(nameof(picInter));
    public Texture? picInterDown => Pic(nameof(picInterDown));
    public Texture? picGetBaby => Pic(nameof(picGetBaby));
    public Texture? picGetBabyDown => Pic(nameof(picGetBabyDown));
    public Texture? picCareMach => Pic(nameof(picCareMach));
    public Texture? picCareMachDown => Pic(nameof(picCareMachDown));
    public Texture? picBabyCreate => Pic(nameof(picBabyCreate));
    public Texture? picQqdy => Pic(nameof(picQqdy));
    public Texture? picExpRate => Pic(nameof(picExpRate));
    public Texture? picMarket => Pic(nameof(picMarket));
    public Texture? picMarketDown => Pic(nameof(picMarketDown));
    public Texture? picActivity => Pic(nameof(picActivity));
    public Texture? picActivityDown => Pic(nameof(picActivityDown));
    public Texture? picTicketBar => Pic(nameof(picTicketBar));
    public Texture? picBeautyAdd => Pic(nameof(picBeautyAdd));
    public Texture? picBeautyAddDown => Pic(nameof(picBeautyAddDown));
    public Texture? picBeautyDetail => Pic(nameof(picBeautyDetail));
    public Texture? picBeautyDetailDown => Pic(nameof(picBeautyDetailDown));
    public Texture? picNewPackage => Pic(nameof(picNewPackage));
    public Texture? picNewPackageDown => Pic(nameof(picNewPackageDown));
    public Texture? picGashapon => Pic(nameof(picGashapon));
    public Texture? picExchange => Pic(nameof(picExchange));

    /// <summary>The head icons shown while no head picture is loaded: the game's own character, a boy, a girl.</summary>
    public Texture? picHeadNpc => Pic(nameof(picHeadNpc));
    public Texture? picHeadBoy => Pic(nameof(picHeadBoy));
    public Texture? picHeadGirl => Pic(nameof(picHeadGirl));

    /// <summary>The guard robot's two alternating pictures.</summary>
    public Texture?[] picRobot { get; private set; } = [null, null];

    /// <summary>The size records the layout reads: U, the power bar, F, K and B.</summary>
    public ResInfo? userInfo { get; private set; }
    public ResInfo? powerInfo { get; private set; }
    public ResInfo? btnFeedsInfo { get; private set; }
    /// <summary>
    /// Set in BuildVisitBlock, later than the three records above, which BuildHud reads before it
    /// builds anything.
    /// </summary>
    public ResInfo? bgOBKInfo { get; private set; }
    public ResInfo? bgMoneyInfo { get; private set; }

    // The own block.
    public GuiPicture? user { get; private set; }
    public GuiPicture? userHead { get; private set; }
    /// <summary>
    /// A white copy of userHead in place and size; null when there is no head to copy.
    /// </summary>
    public GuiPicture? userHeadBg { get; private set; }
    /// <summary>
    /// Texts come from Tx, which needs neither picture nor size record, so a text can exist while
    /// the picture beside it is null.
    /// </summary>
    public GuiText? userName { get; private set; }
    public GuiPicture? selfMoneyGUI { get; private set; }
    public GuiText? txtMoney { get; private set; }
    public GuiPicture? selfBoneGUI { get; private set; }
    public GuiText? txtBoneNum { get; private set; }
    public GuiPicture? m_bindBone { get; private set; }
    public GuiText? m_txtBindBone { get; private set; }
    public GuiPicture? selfLvlGUI { get; private set; }
    public GuiText? txtLvl { get; private set; }
    public GuiPicture? userExt { get; private set; }
    public GuiPicture? bar { get; private set; }
    public GuiPicture? selfPowerGUI { get; private set; }
    public GuiText? txtPower { get; private set; }
    public GuiPicture? bgPower { get; private set; }
    public GuiPicture? bgPowerLine { get; private set; }

    // The visited player's block.
    public GuiPicture? guiOBK { get; private set; }
    public GuiPicture? guiMoney { get; private set; }
    public GuiPicture? guiOHead { get; private set; }
    public GuiPicture? guiHeadBK { get; private set; }
    public GuiPicture? oExpBgGUI { get; private set; }
    public GuiPicture? oExpBarGUI { get; private set; }
    public GuiPicture? m_oLvlGUI { get; private set; }
    public GuiPicture? oFamilySignGUI { get; private set; }
    public GuiText? txtOFamilyName { get; private set; }
    public GuiText? txtOName { get; private set; }
    public GuiText? txtOLvl { get; private set; }
    public GuiText? txtOExp { get; private set; }
    public GuiText? txtCMoney { get; private set; }

    // Buttons and marks.
    public GuiPicture? guiMsgs { get; private set; }
    public GuiPicture? btnFeeds2 { get; private set; }
    public GuiPicture? guiCamera { get; private set; }
    public GuiPicture? guiBtyVote { get; private set; }
    public GuiPicture? btnGift { get; private set; }
    public GuiPicture? guiBtnInter { get; private set; }
    public GuiPicture? guiGetBaby { get; private set; }
    public GuiPicture? m_btnCareMach { get; private set; }
    /// <summary>
    /// Built from picRobot[0], so it stays null if that slot is still empty when BuildButtons runs.
    /// </summary>
    public GuiPicture? guiRobot { get; private set; }
    public GuiPicture? guiBabyCreate { get; private set; }
    public GuiPicture? guiQqdy { get; private set; }
    public GuiPicture? guiExpRate { get; private set; }
    public GuiPicture? guiMarket { get; private set; }
    public GuiPicture? m_btnActivity { get; private set; }
    public GuiPicture? guiTicketBar { get; private set; }
    public GuiText? txtTicket { get; private set; }
    public GuiPicture? guiBeautyAdd { get; private set; }
    public GuiPicture? guiBeautyDetail { get; private set; }
    public GuiPicture? guiNewPackage { get; private set; }
    public GuiPicture? guiGashapon { get; private set; }
    public GuiPicture? guiExchange { get; private set; }

    /// <summary>
    /// Height is the record's v and width, below, its h: the letters name the axis, not the size. A
    /// null record counts as 0, so layout sums still work without it.
    /// </summary>
    private static float H(ResInfo? e) => e?.v ?? 0f;

    private static float W(ResInfo? e) => e?.h ?? 0f;

    /// <summary>The first frame: the activity flag, the own block and buttons, the visited player's block, then the figures.</summary>
    private void BuildHud()
    {
        // The server's clock decides, so a wrong device clock does not shift the activity. The
        // flag holds from ActivityLeadDays before the start up to and including the end; in the
        // lead days Activity only gives a notice. An empty start time gives false before any date
        // is parsed.
        var now = BaseData.nowServerDateTime;
        isInActivity = !string.IsNullOrEmpty(BaseData.actLimitStartTime)
            && CommonUtils.DateParse(BaseData.actLimitStartTime).AddDays(-ActivityLeadDays) <= now
            && now <= CommonUtils.DateParse(BaseData.actLimitEndTime);

        // The records come first because BuildOwnBlock, BuildButtons and BuildVisitBlock take
        // heights and widths from them; read later, they would count as 0 and shift the elements.
        var res = ResInfoMgr.i;
        userInfo = res.GetPic(UserPath);
        powerInfo = res.GetPic(PowerPath);
        btnFeedsInfo = res.GetPic(FeedsPath);
        var apply = res.GetPic(ApplyPath);
        BuildOwnBlock();
        BuildButtons(apply);
        ShowOwnHead(DataFactory.MyUserData);
        // Copy takes the head's position and inset as they stand now, so the head must be built
        // and set up before this call.
        userHeadBg = Copy(userHead, nameof(userHeadBg));
        // Tt and Copy can return null, and OfType drops those entries before DepthComp sees them.
        // The array's order is the stacking order, with the head between its backdrop and the
        // frame, so a new element's place in it matters.
        Tool.DepthComp(Depth, 1f, new GuiElement?[]
        {
            userHeadBg, userHead, user, selfMoneyGUI, selfBoneGUI, m_bindBone, selfLvlGUI, selfPowerGUI, txtPower, userExt, bar, btnGift,
            guiMarket, m_btnCareMach, guiNewPackage, m_btnActivity, guiBtyVote, guiMsgs, bgPower, bgPowerLine, userName, txtMoney,
            txtBoneNum, m_txtBindBone, txtLvl, btnFeeds2, guiGetBaby, guiRobot, guiExpRate, guiTicketBar, txtTicket, guiBeautyAdd,
            guiBeautyDetail, guiCamera, guiGashapon, guiExchange,
        }.OfType<GuiElement>());

        // Runs after userInfo is read, since the visited player's frame is placed by that height.
        BuildVisitBlock();
        isAct = false;

        isShow = true;
        expPer = -1f;
        // The bar's built width is recorded before UpdateExpBar runs, so that barLen holds the
        // full length and not an already updated one.
        barLen = Width(bar);
        if (DataFactory.MyUserData is { } me)
        {
            // Skipped while there is no own player data; expPer then keeps its starting -1.
            UpdateExpBar(me);
        }

        prePowerTime = Time.DeviceNow;
        // Taken before FreshPowerLine for the same reason as barLen: it must be the width the line
        // was built with.
        powerLineWidth = Width(bgPowerLine);
        FreshPowerLine();
        guiPowerList = [];

        GuiParts.Shown(guiCamera, true);
        // Market and baby button show only when Online, the package, gashapon and exchange buttons
        // only under their own flags. These calls come last, so they settle the visibility the
        // build left.
        GuiParts.Shown(guiMarket, Online);
        GuiParts.Shown(guiGetBaby, Online);
        GuiParts.Shown(guiNewPackage, isActNewPackage);
        GuiParts.Shown(guiGashapon, BaseData.isNiueggTime);
        GuiParts.Shown(guiExchange, ExchangeRule);
    }

    /// <summary>
    /// Player data may still be null here: the name and bound bones are then built with null text,
    /// and the elements themselves are built all the same.
    /// </summary>
    private void BuildOwnBlock()
    {
        var hu = H(userInfo);
        var me = DataFactory.MyUserData;
        // v plus the height is 646 for any frame size: a record 100 high gives v = 640 - 100 + 6 =
        // 546.
        user = Tt(picUser, -5, 640 - hu + 6, UserPath);
        // Tt needs a picture to build anything, so the girl icon serves for a start and BuildHud
        // calls ShowOwnHead afterwards. The place scales with the frame: for a height of 100, h is
        // 15 - 10 = 5 and v is 640 - 80 + 2 = 562.
        userHead = Named(Tt(picHeadGirl, (0.15f * hu) - 10, 640 - (0.8f * hu) + 2, HeadPath), nameof(userHead));
        userName = Tx(nameof(userName), 163, 603, me?.NickName);
        selfMoneyGUI = Tt(selfMoneySign, 85, 604, "Scene/UiRes/User/self_money");
        txtMoney = Tx(nameof(txtMoney), 170, 619, CoinsText(me));
        selfBoneGUI = Tt(selfBoneSign, 85, 576, "Scene/UiRes/User/self_bone");
        txtBoneNum = Tx(nameof(txtBoneNum), 155, 590, BonesText(me));
        // Shares the bone sign's size record and row, 95 further right.
        m_bindBone = Tt(m_picBindBone, 180, 576, "Scene/UiRes/User/self_bone");
        m_txtBindBone = Tx(nameof(m_txtBindBone), 245, 590, me is null ? null : Dec(me.bindRMB));
        selfLvlGUI = Tt(selfLvlSign, 88, 548, "Scene/UiRes/User/self_lvl");
        txtLvl = Tx(nameof(txtLvl), 138, 562, string.Empty);
        userExt = Tt(picUserExt, 155, 554, "Scene/UiRes/User/UserExt");
        // Starts 2 to the right of userExt on the same v, so the bar lies inside its background;
        // move the two together.
        bar = Tt(picBar, 157, 554, "Scene/UiRes/User/Bar");
        selfPowerGUI = Tt(selfPowerSign, 113, 513, "Scene/UiRes/User/self_power");
        txtPower = Tx(nameof(txtPower), 180, 528, string.Empty);
        // Background and line share one position, so the line covers the background from the same
        // left edge; each has its own size record.
        bgPower = Tt(picPowerBg, 155, 512, PowerPath);
        bgPowerLine = Tt(picPowerLine, 155, 512, "Scene/UiRes/User/power_line");
    }

    /// <summary>
    /// The apply record is handed in because just the two beauty buttons at the end are placed by
    /// its size; the other buttons that use ApplyPath have fixed positions.
    /// </summary>
    private void BuildButtons(ResInfo? apply)
    {
        var hf = H(btnFeedsInfo);
        var wa = W(apply);
        var ha = H(apply);
        guiMsgs = Named(Tt(picMsgs, MsgX, 640 - hf + 6, FeedsPath), nameof(guiMsgs));
        Tip(guiMsgs, Dir.D, LocalLang.TipsConst.TIPS_MSGS);
        // Lies over guiMsgs, 6 lower, and starts hidden.
        btnFeeds2 = Tt(feedTt2, MsgX, 640 - hf, "Scene/UiRes/User/message01");
        GuiParts.Shown(btnFeeds2, false);
        // Placed under guiMsgs with an overlap of 8: for a height of 60, guiMsgs is at 640 - 60 +
        // 6 = 586 and the camera at 640 - 120 + 14 = 534, which is 52 lower.
        guiCamera = Tt(picCamera, MsgX, 640 - (2 * hf) + 14, FeedsPath);
        Tip(guiCamera, Dir.D, LocalLang.TipsConst.TIPS_CAPTURE);
        // Has the same picture and size path as guiMsgs, so the node name is what tells the two
        // apart.
        guiBtyVote = Named(Tt(picMsgs, 240, 640 - hf + 6, FeedsPath), nameof(guiBtyVote));
        btnGift = Tt(picGiftSend, 305, 640 - hf + 3, "Scene/UiRes/User/gift_give_icon");
        Tip(btnGift, Dir.D, LocalLang.TipsConst.TIPS_GIFT_MSG);
        // Built with the gift picture and size, then switched to picInter. The button therefore
        // exists only if picGiftSend is loaded, and it keeps the gift icon's size.
        guiBtnInter = Tt(picGiftSend, W(btnFeedsInfo) + 274, 640 - hf - 8, "Scene/UiRes/User/gift_give_icon");
        GuiParts.Picture(guiBtnInter, picInter);
        Tip(guiBtnInter, Dir.D, LocalLang.TipsConst.TIPS_INTER_MSG);
        guiGetBaby = Tt(picGetBaby, 610, 574, ApplyPath);
        Tip(guiGetBaby, Dir.D, LocalLang.TipsConst.TIPS_GET_BABY);
        m_btnCareMach = Tt(picCareMach, 675, 574, ApplyPath);
        Tip(m_btnCareMach, Dir.D, LocalLang.TipsConst.TIPS_CARE_MACHIN);
        guiRobot = Tt(picRobot[0], 740, 574, ApplyPath);
        guiBabyCreate = Tt(picBabyCreate, 545, 574, ApplyPath);
        guiQqdy = Tt(picQqdy, 480, 574, ApplyPath);
        guiExpRate = Tt(picExpRate, 800, 563, ApplyPath);
        guiMarket = Tt(picMarket, 892, 510, ApplyPath);
        Tip(guiMarket, Dir.L, LocalLang.FixUi.tip_market);
        m_btnActivity = Tt(picActivity, 892, 450, ApplyPath);
        Tip(m_btnActivity, Dir.L, LocalLang.TIMELIMIT_ACTIVITY);
        guiTicketBar = Tt(picTicketBar, 407, 575, "Scene/UiRes/User/voting0");
        txtTicket = Tx(nameof(txtTicket), 475, 595, null, CustomColor.COLOR_WHITE);
        // Flush with the right edge at 960, with v plus height at 640. For a record of 70 by 60
        // this button is at 890, 580 and the details button, one height lower, at 890, 520.
        guiBeautyAdd = Tt(picBeautyAdd, 960 - wa, 640 - ha, ApplyPath);
        Tip(guiBeautyAdd, Dir.L, LocalLang.TipsConst.TIPS_BUTY_ADD);
        guiBeautyDetail = Tt(picBeautyDetail, 960 - wa, 640 - (2 * ha), ApplyPath);
        Tip(guiBeautyDetail, Dir.L, LocalLang.TipsConst.TIPS_BUTY_RULE);
        guiNewPackage = Tt(picNewPackage, 870, 270, "Scene/UiRes/User/onlinepackage");
        guiGashapon = Tt(picGashapon, 870, 350, "Scene/UiRes/User/onlinepackage");
        guiExchange = Tt(picExchange, 330, 570, ApplyPath);
    }

    /// <summary>The visited player's block, stacked from its own depth and hidden but for the two experience-bar pictures.</summary>
    private void BuildVisitBlock()
    {
        var res = ResInfoMgr.i;
        bgOBKInfo = res.GetPic(FriendPath);
        bgMoneyInfo = res.GetPic(BagPath);
        var hk = H(bgOBKInfo);
        var hb = H(bgMoneyInfo);
        // Sized by its own record but placed by the own frame's height, which puts it at the same
        // h and v as user.
        guiOBK = Tt(bgOBK, -5, 640 - H(userInfo) + 6, "Scene/UiRes/User/user01_3");
        // Hangs below the visited player's frame: with heights of 100 for the frame and 40 for the
        // bag, v is 640 - 100 + 7 - 40 = 507.
        guiMoney = Tt(bgMoney, 120, 640 - hk + 7 - hb, BagPath);
        // This overload takes width and height directly, so the head has one fixed size and needs
        // no size record.
        guiOHead = Tool.BldGuiTt(picHeadGirl, 8, 640 - hk + 15, VisitHeadSize, VisitHeadSize, this);
        guiOHead.Node.Name = nameof(guiOHead);
        guiHeadBK = Copy(guiOHead, nameof(guiHeadBK));
        oExpBgGUI = Tt(oExpBgSign, 175, 554, "Scene/UiRes/User/UserExt");
        oExpBarGUI = Tt(oExpBarSign, 177, 554, "Scene/UiRes/User/Bar");
        m_oLvlGUI = Tt(oLvlSign, 108, 548, "Scene/UiRes/User/self_lvl");
        oFamilySignGUI = Tt(oFamilySign, 85, 604, "Scene/UiRes/User/o_family");
        txtOFamilyName = Tx(nameof(txtOFamilyName), 183, 619, null);
        txtOName = Tx(nameof(txtOName), 183, 593, null);
        txtOLvl = Tx(nameof(txtOLvl), 158, 562, null);
        txtOExp = Tx(nameof(txtOExp), 205, 640 - hk + 14, null);
        // Centred on this point, 7 below the middle of guiMoney: with the heights 100 and 40, the
        // text is at 520 and the picture spans 507 to 547.
        txtCMoney = Tx(nameof(txtCMoney), 200, 640 - hk - (0.5f * hb), null, CustomColor.COLOR_WHITE);
        // One list serves both the stacking and the hiding below, so an element added to this
        // block belongs here to get both.
        GuiElement?[] block =
        [
            guiHeadBK, guiOHead, guiOBK, oFamilySignGUI, m_oLvlGUI, oExpBgGUI, oExpBarGUI, guiMoney, txtOName, txtOFamilyName, txtOLvl,
            txtOExp, txtCMoney,
        ];
        Tool.DepthComp(VisitDepth, 1f, block.OfType<GuiElement>());
        foreach (var e in block)
        {
            GuiParts.Shown(e, e == oExpBgGUI || e == oExpBarGUI);
        }

        // Starts at -1 like expPer for the own bar.
        oExpPer = -1f;
    }

    /// <summary>A picture element of the size record's size; no picture, or no size record, builds nothing.</summary>
    private GuiPicture? Tt(Texture? tt, float h, float v, string path)
    {
        // An absent picture ends quietly, while an absent size record is logged with its path, so
        // the log shows only the second case.
        if (tt is null)
        {
            return null;
        }

        if (ResInfoMgr.i.GetPic(path) is null)
        {
            Debug.LogWarning($"[UserUi.Tt] no picture size for {path}");
            return null;
        }

        return Tool.BldGuiTt(tt, h, v, this, path);
    }

    /// <summary>
    /// The text is anchored at its middle, so h and v are its centre. A null colour means
    /// COLOR_ORG, and null text is allowed for figures that are filled in later.
    /// </summary>
    private GuiText Tx(string name, float h, float v, string? text, Color? color = null)
    {
        var tx = FontTool.GetGUIText(this, name, FontType.CONTENT, color ?? CustomColor.COLOR_ORG, TextAnchor.MiddleCenter, h, v, text);
        tx.Node.Name = name;
        return tx;
    }

    /// <summary>
    /// Passes null through, so it can wrap a Tt call directly.
    /// </summary>
    private static GuiPicture? Named(GuiPicture? e, string name)
    {
        if (e is not null)
        {
            e.Node.Name = name;
        }

        return e;
    }

    /// <summary>A white backdrop of the same place and size as the element.</summary>
    private GuiPicture? Copy(GuiPicture? e, string name)
    {
        // Covers a head that was never built as well as one whose node is no longer alive.
        if (!Node.IsAlive(e))
        {
            return null;
        }

        var copy = Tool.BldGuiTt(this);
        copy.Node.Name = name;
        copy.Node.Position = e.Node.Position;
        copy.PixelInset = e.PixelInset;
        copy.Texture = DarkUi.i?.whiteTt;
        return copy;
    }

    /// <summary>
    /// An element Tt did not build is skipped, so callers need no check of their own.
    /// </summary>
    private static void Tip(GuiPicture? e, Dir side, string text)
    {
        if (!Node.IsAlive(e))
        {
            return;
        }

        // An existing receiver is reused, so a second call replaces the side and text instead of
        // adding another receiver.
        var recvr = e.Node.GetOrAddComponent<MsgRecvr>();
        recvr.tipDir = side;
        recvr.tipTxt = text;
    }
}
