using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The dog card: one dog's profile on its self tab (data, name and sex editing, guard dog, foster care, sending the
/// dog) and, for the player's own dogs, its relationship and servant lists. The level "CatInfo", loaded once and
/// kept under the root object; afterwards only shown and hidden.
/// </summary>
public sealed partial class CatInfo : MouseUi
{
    static CatInfo() => StaticReset.Register(typeof(CatInfo), () =>
    {
        i = null;
        m_catData = null;
    });

    public const string LevelName = "CatInfo";

    /// <summary>The tabs of the card.</summary>
    public enum TAB_TYPE
    {
        TAB_TYPE_UNKNOW = 0,
        TAB_TYPE_SELF = 1,
        TAB_TYPE_FRIEND = 2,
        TAB_TYPE_XIAODI = 3,
        TAB_TYPE_NUM = 4,
    }

    /// <summary>Width units the name input holds (ASCII 1, others 2).</summary>
    public const int NameWidth = 12;

    /// <summary>Bones a sex change costs after the first, which is free.</summary>
    public const int SexChangeCost = 50;

    /// <summary>Seconds (device clock) between two guard settings.</summary>
    public const double GuardSeconds = 5;

    /// <summary>Depth of the send button on the self tab and on the lists.</summary>
    public const int SendDepthSelf = 17;

    public const int SendDepthList = 0;

    /// <summary>The atlas pictures of the card, shared with the profile panel.</summary>
    public const string SprTabOn = "tab1";
    public const string SprTabOff = "tab2";
    public const string SprModify = "modify";
    public const string SprSave = "sava";
    public const string SprEmpty = "empty";
    public const string SprBack = "back";
    public const string SprMaleOn = "maleChoose";
    public const string SprMaleOff = "male";
    public const string SprFemaleOn = "femaleChoose";
    public const string SprFemaleOff = "female";
    public const string SprSetGuard = "setGuard";
    public const string SprCancelGuard = "cancelGuard";
    public const string SprCareBack = "takeCareBack";
    public const string SprCareNone = "takeCare2";
    public const string SprCareFriend = "takeCare";
    public const string SprCareLover = "takeCare3";

    /// <summary>The guard button's child that carries its picture.</summary>
    public const string GuardBackground = "Background";

    /// <summary>The card; none before its level was loaded.</summary>
    public static CatInfo? i { get; private set; }

    /// <summary>The dog shown.</summary>
    public static GameData? m_catData { get; private set; }

    public TAB_TYPE type { get; private set; } = TAB_TYPE.TAB_TYPE_SELF;

    /// <summary>True in view mode (the edit button offers "modify"); false while the name and sex editor is open.</summary>
    public bool bModify { get; private set; } = true;

    /// <summary>The sex chosen in the editor, true for male.</summary>
    public bool bMale { get; private set; }

    /// <summary>The relationship messages last fetched.</summary>
    public List<MsgData>? friendListData { get; private set; }

    /// <summary>What the care button does for the dog, fixed when the card is filled.</summary>
    public CareType dogCare { get; private set; }

    public bool isVisitFather { get; private set; }

    public bool isVisitMother { get; private set; }

    public bool isVisitBanLv { get; private set; }

    /// <summary>Device clock of the last guard setting from the card; the card's making at first.</summary>
    public DateTime lastSetGuardTime { get; private set; }

    /// <summary>The record of the dog's owner.</summary>
    public UserData? userData { get; private set; }

    public List<CatInfoItem>? itemList { get; private set; }

    public List<CatInfoItemXiaodi>? itemXiaodiList { get; private set; }

    public Node? box { get; set; }

    public TextMesh? txtLVL { get; set; }
    public TextMesh? txtNick { get; set; }
    public TextMesh? txtMeiLi { get; set; }
    public TextMesh? txtBirthday { get; set; }
    public TextMesh? txtAge { get; set; }
    public TextMesh? txtShiDai { get; set; }
    public TextMesh? txtFather { get; set; }
    public TextMesh? txtMother { get; set; }
    public TextMesh? txtChunDu { get; set; }
    public TextMesh? txtXueTong { get; set; }
    public TextMesh? txtBanLv { get; set; }
    public TextMesh? txtNickTitle { get; set; }
    public TextMesh? TxtMeiLiTitle { get; set; }
    public TextMesh? txtBirthdayTitle { get; set; }
    public TextMesh? txtAgeTitle { get; set; }
    public TextMesh? txtShiDaiTitle { get; set; }
    public TextMesh? txtFatherTitle { get; set; }
    public TextMesh? txtMotherTitle { get; set; }
    public TextMesh? txtXueTongTitle { get; set; }
    public TextMesh? txtBanLvTitle { get; set; }

    /// <summary>The name editor's field; its label is <see cref="InputNameText"/>.</summary>
    public ZkInput? nameInput { get; set; }
    public TextMesh? InputNameText { get; set; }
    public Node? InputNameBackground { get; set; }

    public Sprite? btnVisitFather { get; set; }
    public Sprite? btnVisitMother { get; set; }
    public Sprite? btnVisitBanLv { get; set; }
    public Sprite? btnMale { get; set; }
    public Sprite? btnFemale { get; set; }
    public Sprite? btnSend { get; set; }
    public Sprite? btnTakeCare { get; set; }
    public Sprite? btnModifyOrSave { get; set; }
    public Sprite? btnBack { get; set; }
    public Sprite? btnSelf { get; set; }
    public Sprite? btnFriend { get; set; }
    public Node? btnFriendSign { get; set; }
    public Sprite? spriteXiaodi { get; set; }
    public Node? tfBtnXiaodi { get; set; }
    public Node? faceBackground { get; set; }
    public Node? lvlSign { get; set; }
    public Node? setGuardCatBtn { get; set; }
    public TextureWidget? faceTexture { get; set; }
    public TextureWidget? sexTexture { get; set; }

    /// <summary>The relationship level pictures by level, for same-sex pairs and for pairs of different sex.</summary>
    public Texture?[] picInterLvSame { get; set; } = [];
    public Texture?[] picInterLvDifferent { get; set; } = [];

    public Node? tfFriend { get; set; }
    public Node? parentTransform { get; set; }
    public Node? camFriend { get; set; }
    public Node? tfXiaodiList { get; set; }
    public Node? tfXiaodiParent { get; set; }
    public Node? camXiaodi { get; set; }

    /// <summary>Whether the card exists, is shown and shows the tab.</summary>
    public static bool IsOpen(TAB_TYPE tab) => Node.IsAlive(i) && i.Node.ActiveSelf && i.box?.ActiveSelf != false && i.type == tab;

    /// <summary>Opens the card on the dog: loads its level the first time, else shows and fills it.</summary>
    public static void OpenCatInfo(GameData gameData)
    {
        DogMgr.nowSltName = gameData.key;
        m_catData = gameData;
        if (!Node.IsAlive(i))
        {
            Native.LoadLv(LevelName);
            return;
        }

        i.SetBoxShow(true);
        i.InitCatInfo(gameData);
    }

    /// <summary>Rebuilds the relationship list of a shown card.</summary>
    public static void FreshFriendList()
    {
        if (Node.IsAlive(i) && i.box?.ActiveSelf == true)
        {
            i.InitFriendList();
        }
    }

    /// <summary>The text of a sex: boy or girl.</summary>
    public static string GetSexByIfMale(bool male) => male ? LocalLang.UITxtConst.BTNBOY : LocalLang.UITxtConst.BTNGIRL;

    /// <summary>The level picture of a relationship; none for a negative level or one past the table.</summary>
    public Texture? GetPicInterByLv(bool sameSex, int lv)
    {
        var table = sameSex ? picInterLvSame : picInterLvDifferent;
        return lv >= 0 && lv < table.Length ? table[lv] : null;
    }

    public void SetBoxShow(bool show) => DialogParts.Show(box, show);

    /// <summary>Fills the card for the dog and shows its self tab; false for no dog.</summary>
    public bool InitCatInfo(GameData? gameData)
    {
        if (gameData is null)
        {
            return false;
        }

        SetDepth(btnSend, SendDepthSelf);
        DestroyChildren(parentTransform);
        setChooseSexBtnVisiable(false);
        setOptBtnVisiable(true);
        setSelfInfoVisiable(true);
        SetTabs(TAB_TYPE.TAB_TYPE_SELF);
        var own = IsMyDog(gameData);
        Show(btnFriend, own);
        DialogParts.Show(btnFriendSign, own);
        Show(spriteXiaodi, own);
        DialogParts.Show(tfBtnXiaodi, own);
        bModify = true;
        type = TAB_TYPE.TAB_TYPE_SELF;
        DialogParts.SetSprite(btnModifyOrSave, gameData.userId == DataFactory.MyUserData?.ID ? SprModify : SprEmpty);
        UpDataCatData();
        if (faceTexture != null)
        {
            faceTexture.MainTexture = Store.TextureOf(ResRef.i?.dogPics(gameData.type));
        }

        DialogParts.SetText(txtBanLv, gameData.blName);
        isVisitBanLv = gameData.blName.Length > 0;
        DialogParts.SetText(txtBirthday, CommonUtils.GetFormatDate(gameData.dateCreate, CommonUtils.DATE_FORMAT_YYYY_MM_DD));
        DialogParts.SetText(txtMeiLi, House.BagMgr.i.GetMVal(gameData).ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(txtLVL, gameData.Level.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(txtAge, AgeText(gameData.dateCreate, Host.Current.Time.DeviceNow));
        DialogParts.SetText(txtShiDai, gameData.dx.ToString(CultureInfo.InvariantCulture));
        var (breed, purity) = BreedTexts(gameData);
        DialogParts.SetText(txtXueTong, breed);
        DialogParts.SetText(txtChunDu, purity);
        var father = gameData.GetRelaName(1);
        var mother = gameData.GetRelaName(2);
        DialogParts.SetText(txtFather, father);
        DialogParts.SetText(txtMother, mother);
        isVisitFather = father.Length > 0;
        isVisitMother = mother.Length > 0;
        userData = DataFactory.GetData<UserData>(gameData.userId);
        dogCare = CareOf(gameData, ReferenceEquals(userData, DataFactory.MyUserData) && userData != null, Global.i?.IsMyRoom == true);
        if (own)
        {
            DialogParts.SetSprite(GuardPicture, IsGuard(gameData) ? SprCancelGuard : SprSetGuard);
        }
        else
        {
            DialogParts.Show(setGuardCatBtn, false);
        }

        FreshCareState();
        OnClickSelfInfo();
        return true;
    }

    /// <summary>"d + 1 days": the whole days since the dog was made, never below 0.</summary>
    public static string AgeText(DateTime created, DateTime now)
        => (Math.Max((int)Math.Floor((now - created).TotalDays), 0) + 1).ToString(CultureInfo.InvariantCulture) + " " + LocalLang.DogInfoConst.STR_DAY;

    /// <summary>The breed and purity texts: mixed for 50 or less, else the breed's name and "(xt%)".</summary>
    public static (string Breed, string Purity) BreedTexts(GameData gameData)
        => gameData.xt <= 50
            ? (LocalLang.DogInfoConst.STR_FCZ, string.Empty)
            : (Constants.DOG_NAMES.ElementAtOrDefault(gameData.type - 1) ?? string.Empty, "(" + gameData.xt.ToString(CultureInfo.InvariantCulture) + "%)");

    /// <summary>What the care button does, by the place and whose dog it is.</summary>
    public static CareType CareOf(GameData gameData, bool mine, bool inMyRoom) => (inMyRoom, mine, gameData.isCared) switch
    {
        (true, true, _) => CareType.iDogIn,
        (true, false, _) => CareType.oDogIn,
        (false, true, true) => CareType.iDogOut,
        (false, true, false) => CareType.iDogIn,
        (false, false, true) => CareType.oDogIn,
        _ => CareType.oDogOut,
    };

    public void OnClickSelfInfo()
    {
        type = TAB_TYPE.TAB_TYPE_SELF;
        if (m_catData is { } dog && IsMyDog(dog))
        {
            DialogParts.Show(setGuardCatBtn, true);
        }

        setChooseSexBtnVisiable(false);
        setOptBtnVisiable(true);
        setSelfInfoVisiable(true);
        SetDepth(btnSend, SendDepthSelf);
        DestroyChildren(parentTransform);
        DialogParts.SetSprite(btnModifyOrSave, m_catData?.userId == DataFactory.MyUserData?.ID ? SprModify : SprEmpty);
        SetTabs(TAB_TYPE.TAB_TYPE_SELF);
        DialogParts.Show(tfXiaodiParent, false);
        DialogParts.Show(tfFriend, false);
        DialogParts.Show(tfXiaodiList, false);
    }

    public void OnClickFriendInfo()
    {
        if (!OpenList(TAB_TYPE.TAB_TYPE_FRIEND))
        {
            return;
        }

        DialogParts.Show(tfFriend, true);
        DialogParts.Show(tfXiaodiList, false);
        InitFriendList();
    }

    public void OnClickXiaodi()
    {
        if (!OpenList(TAB_TYPE.TAB_TYPE_XIAODI))
        {
            return;
        }

        DialogParts.Show(tfXiaodiList, true);
        DialogParts.Show(tfFriend, false);
        InitXiaodiList();
    }

    /// <summary>Builds one row per relationship message of the dog with a value; only on the relationship tab.</summary>
    public bool InitFriendList()
    {
        if (type != TAB_TYPE.TAB_TYPE_FRIEND || m_catData is not { } dog)
        {
            return true;
        }

        DialogParts.Show(parentTransform, false);
        friendListData = InterMng.Instance.GetMsgList();
        if (friendListData is null || parentTransform is null)
        {
            return false;
        }

        itemList ??= [];
        itemList.Clear();
        DestroyChildren(parentTransform);
        DialogParts.Show(parentTransform, true);
        foreach (var message in friendListData)
        {
            if (message.interData is not { } d || d.dogId != dog.dogId || d.Val == 0)
            {
                continue;
            }

            var row = CatInfoItem.Build(parentTransform, camFriend);
            row.InitData(message, itemList.Count);
            itemList.Add(row);
        }

        ResetList(camFriend, parentTransform);
        return true;
    }

    /// <summary>Builds one row per servant of the dog, asking the server first when none is known; only on the servant tab.</summary>
    public bool InitXiaodiList()
    {
        if (type != TAB_TYPE.TAB_TYPE_XIAODI || m_catData is not { } dog)
        {
            return true;
        }

        DialogParts.Show(tfXiaodiParent, false);
        var servant = dog.battleData.servantData;
        var servants = servant.servantGameData;
        if (tfXiaodiParent is null)
        {
            return false;
        }

        if (servants.Count == 0 && !Battle.Prep.BattleUI.jsonDict.ContainsKey(dog.dogId))
        {
            ReqXiaodiList(dog);
        }

        itemXiaodiList ??= [];
        itemXiaodiList.Clear();
        DestroyChildren(tfXiaodiParent);
        DialogParts.Show(tfXiaodiParent, true);
        foreach (var other in servants.Values)
        {
            var row = CatInfoItemXiaodi.Build(tfXiaodiParent, camXiaodi);
            row.InitData(dog, other, itemXiaodiList.Count);
            itemXiaodiList.Add(row);
        }

        ResetList(camXiaodi, tfXiaodiParent);
        return true;
    }

    /// <summary>Shows the selection buttons of the tapped row and hides them on every other; the card itself deselects all.</summary>
    public void UpdateItems(TAB_TYPE tab, Behaviour tapped)
    {
        if (tab == TAB_TYPE.TAB_TYPE_FRIEND && friendListData is { Count: > 0 } && parentTransform != null)
        {
            foreach (var row in parentTransform.Children)
            {
                var on = ReferenceEquals(row, tapped.Node);
                DialogParts.Show(row.Find(CatInfoItem.ChildVisit), on);
                DialogParts.Show(row.Find(CatInfoItem.ChildOver), on);
            }
        }
        else if (tab == TAB_TYPE.TAB_TYPE_XIAODI && tfXiaodiParent != null)
        {
            foreach (var row in tfXiaodiParent.Children)
            {
                var on = ReferenceEquals(row, tapped.Node);
                var servant = on && row.GetComponent<CatInfoItemXiaodi>()?.isXiaodi() == true;
                DialogParts.Show(row.Find(CatInfoItemXiaodi.ChildVisit), on);
                DialogParts.Show(row.Find(CatInfoItemXiaodi.ChildShiFang), on && servant);
                DialogParts.Show(row.Find(CatInfoItemXiaodi.ChildFangKang), on && !servant);
            }
        }
    }

    /// <summary>A tap on the card itself deselects every row.</summary>
    public void OnClick() => UpdateItems(type, this);

    /// <summary>Rows of users whose head picture has loaded take it.</summary>
    public void FreshHead(string userId)
    {
        foreach (var row in itemList ?? [])
        {
            if (Node.IsAlive(row) && row.fromUserId == userId)
            {
                row.FreshHeadImg(userId);
            }
        }

        foreach (var row in itemXiaodiList ?? [])
        {
            if (Node.IsAlive(row) && row.fromUserId == userId)
            {
                row.FreshHeadImg(userId);
            }
        }
    }

    public void OnClickClose()
    {
        DialogParts.SetSprite(btnBack, SprEmpty);
        SetBoxShow(false);
    }

    protected override void Awake()
    {
        i = this;
        lastSetGuardTime = Host.Time.DeviceNow;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        GameUtils.InitFont([txtLVL, txtNick, txtMeiLi, txtBirthday, txtAge, txtShiDai, txtFather, txtMother, txtChunDu, txtXueTong, txtBanLv,
            txtNickTitle, TxtMeiLiTitle, txtBirthdayTitle, txtAgeTitle, txtShiDaiTitle, txtFatherTitle, txtMotherTitle, txtXueTongTitle,
            txtBanLvTitle, InputNameText]);
    }

    protected override void Start() => InitCatInfo(m_catData);

    protected override void Update()
    {
        if (nameInput is { } input && ZkInput.CutToWidth(input.text, NameWidth) is var cut && cut.Length < input.text.Length)
        {
            input.SetTxtAndDefault(cut);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private Sprite? GuardPicture => setGuardCatBtn?.Find(GuardBackground)?.GetComponent<Sprite>();

    private static bool IsMyDog(GameData gameData) => gameData.userId == DataFactory.MyUserId;

    private static bool IsGuard(GameData gameData)
        => DataFactory.MyUserData?.userBattleData?.defenceCat is { } guard && guard.index == gameData.dogId && guard.userId == gameData.userId;

    /// <summary>The common steps of the two list tabs; false for another player's dog.</summary>
    private bool OpenList(TAB_TYPE tab)
    {
        if (m_catData is not { } dog || !IsMyDog(dog))
        {
            return false;
        }

        DialogParts.Show(setGuardCatBtn, false);
        type = tab;
        setChooseSexBtnVisiable(false);
        setOptBtnVisiable(false);
        setSelfInfoVisiable(false);
        SetDepth(btnSend, SendDepthList);
        SetTabs(tab);
        bModify = true;
        DialogParts.SetSprite(btnModifyOrSave, SprEmpty);
        DialogParts.SetSprite(btnBack, SprEmpty);
        return true;
    }

    private void SetTabs(TAB_TYPE selected)
    {
        DialogParts.SetSprite(btnSelf, selected == TAB_TYPE.TAB_TYPE_SELF ? SprTabOn : SprTabOff);
        DialogParts.SetSprite(btnFriend, selected == TAB_TYPE.TAB_TYPE_FRIEND ? SprTabOn : SprTabOff);
        DialogParts.SetSprite(spriteXiaodi, selected == TAB_TYPE.TAB_TYPE_XIAODI ? SprTabOn : SprTabOff);
    }

    private static void ReqXiaodiList(GameData dog)
    {
        var servant = dog.battleData.servantData;
        GameUtils.SendMsg(Battle.ClientBattleManager.MSG_VAL, Battle.ClientBattleManager.CMD_SERVANT_INFO,
            Battle.ClientBattleManager.DOG_ID, dog.dogId,
            "servant_mater", servant.IsServant ? servant.MasterInfo.ToString() : string.Empty,
            "servant_xiaodi", Battle.ClientBattleManager.i.GetServantString(dog.userId, dog.dogId));
    }

    private static void ResetList(Node? camera, Node? grid)
    {
        if (camera != null)
        {
            camera.LocalPosition = Vector3.Zero;
            if (camera.GetComponent<SpringPosition>() is { } spring)
            {
                spring.Enabled = false;
            }
        }

        grid?.GetComponent<UiGrid>()?.Reposition();
    }

    private static void DestroyChildren(Node? parent)
    {
        foreach (var child in parent?.Children.ToList() ?? [])
        {
            Node.Destroy(child);
        }
    }

    private static void SetDepth(Sprite? sprite, int depth)
    {
        if (sprite != null)
        {
            sprite.Depth = depth;
        }
    }

    private static void Show(Sprite? sprite, bool show) => DialogParts.Show(sprite?.Node, show);
}
