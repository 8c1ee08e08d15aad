using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The profile panel: a player's card (id, head, nickname, signature, real name, birthday, sex, level, constellation,
/// address, VIP, guild) with the player's dogs, and for the signed-in player the form that edits and saves it. The
/// level "SelfInfo", attached under the root object while open.
/// </summary>
public sealed class SelfInfo : MouseUi
{
    static SelfInfo() => StaticReset.Register(typeof(SelfInfo), () =>
    {
        i = null;
        userData = null;
    });

    public const string LevelName = "SelfInfo";

    /// <summary>Width units the nickname holds (ASCII 1, others 2), and the signature's wrap width.</summary>
    public const int NickWidth = 16;

    public const int SignWidth = 26;

    /// <summary>Dog entries the list always shows, empty ones filling up.</summary>
    public const int DogEntries = 4;

    /// <summary>The head picture's source in the picture cache.</summary>
    public const int HeadSource = 2;

    /// <summary>The device's photo view.</summary>
    public const string PhotoView = "CameIphoneViewController";

    public const string CmdProfile = "4";

    public const string CmdHead = "6";

    /// <summary>The open panel; none while closed.</summary>
    public static SelfInfo? i { get; private set; }

    /// <summary>The record shown; set before the level loads and kept after the panel is gone.</summary>
    public static UserData? userData { get; private set; }

    public bool bModify { get; private set; }

    public List<GameData>? catList { get; private set; }

    /// <summary>The local file of a head picture chosen in this panel; empty when none.</summary>
    public string headURL { get; private set; } = string.Empty;

    /// <summary>The own head picture before the first photo chosen in this panel; none until one is chosen.</summary>
    private HeadPicture? headBefore;

    public bool m_bMale { get; private set; }

    /// <summary>The chosen sex as the reply writes it: "1" boy, "2" girl.</summary>
    public string sltSex { get; private set; } = Constants.SEX_BOY;

    public TextMesh? txtID { get; set; }
    public TextMesh? txtNick { get; set; }
    public TextMesh? txtSign { get; set; }
    public TextMesh? txtName { get; set; }
    public TextMesh? txtBirthday { get; set; }
    public TextMesh? txtLvl { get; set; }
    public TextMesh? txtExp { get; set; }
    public TextMesh? txtXingZuo { get; set; }
    public TextMesh? txtAdr { get; set; }
    public TextMesh? txtFamily { get; set; }
    public TextMesh? m_tmVipValue { get; set; }
    public TextureWidget? port { get; set; }
    public TextureWidget? sex { get; set; }
    public Node? vip { get; set; }
    public ZkInput? txtChNick { get; set; }
    public ZkInput? txtChSign { get; set; }
    public ZkInput? txtChName { get; set; }
    public ZkInput? txtYY { get; set; }
    public ZkInput? txtMM { get; set; }
    public ZkInput? txtDD { get; set; }
    public ZkInput? txtChXingZuo { get; set; }
    public ZkInput? txtChAdr { get; set; }
    public Sprite? btnMale { get; set; }
    public Sprite? btnFemale { get; set; }
    public Node? portChange { get; set; }
    public Sprite? modifyOrSave { get; set; }
    public Sprite? back { get; set; }
    public Sprite? uiSpriteInfo { get; set; }
    public Sprite? uiSpriteAchieve { get; set; }
    public Node? tfInfoParent { get; set; }
    public Node? tfDogListParent { get; set; }
    public Node? tfAchieveParent { get; set; }

    /// <summary>The view's and the form's elements.</summary>
    public Node? view { get; set; }
    public Node? form { get; set; }

    /// <summary>The dog list's holder.</summary>
    public Node? parentTransform { get; set; }

    /// <summary>The achievement grid and the drag camera that scrolls it.</summary>
    public Node? trans_grid { get; set; }
    public Node? moveCamera { get; set; }

    /// <summary>The cup pictures of no level and of levels 1, 2 and 3.</summary>
    public Texture? bgCupNone { get; set; }
    public Texture? bgCupCopper { get; set; }
    public Texture? bgCupSliver { get; set; }
    public Texture? bgCupKing { get; set; }

    /// <summary>Keeps the record and loads the panel's level.</summary>
    public static void OpenUI(UserData record)
    {
        userData = record;
        Native.LoadLv(LevelName);
    }

    /// <summary>The panel's level: the view, the form, the tabs and the dog list.</summary>
    public static void BuildLevel(Host host) => SelfInfoLevel.Build();

    public void InitData()
    {
        bModify = false;
        if (!IsMine)
        {
            DialogParts.SetSprite(modifyOrSave, CatInfo.SprEmpty);
        }

        catList = userData is null ? null : [.. userData.dogList];
        UpdataNotice();
    }

    /// <summary>Writes the record into the view and into the form's inputs.</summary>
    public void UpdataNotice()
    {
        if (userData is not { } u)
        {
            return;
        }

        DialogParts.SetText(txtID, "ID:" + u.ID);
        ShowPortrait(u);
        var sign = Tool.BreakLine(u.Sign, SignWidth);
        DialogParts.SetText(txtSign, sign);
        txtChSign?.SetTxtAndDefault(sign);
        Both(txtNick, txtChNick, u.NickName);
        DialogParts.SetText(txtName, SwithPlat.IsOPPO ? string.Empty : u.RealName);
        txtChName?.SetTxtAndDefault(u.RealName);
        Both(txtXingZuo, txtChXingZuo, u.Constellation);
        Both(txtAdr, txtChAdr, u.Address);
        DialogParts.SetText(txtBirthday, u.Birthday);
        var parts = u.Birthday.Split('-');
        var full = parts.Length >= 3;
        txtYY?.SetTxtAndDefault(full ? parts[0] : string.Empty);
        txtMM?.SetTxtAndDefault(full ? parts[1] : string.Empty);
        txtDD?.SetTxtAndDefault(full ? parts[2] : string.Empty);
        IsMale(u.IsBoy);
        if (sex != null)
        {
            sex.MainTexture = Store.TextureOf(u.IsBoy ? ResRef.i?.boySex : ResRef.i?.girlSex);
        }

        DialogParts.SetText(txtLvl, u.level.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(txtExp, u.exp.ToString(CultureInfo.InvariantCulture) + "/" + u.levelExp.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(m_tmVipValue, u.vipVal.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(txtFamily, u.familyName);
    }

    /// <summary>The view: back hidden, the view shown, the form hidden, the dog list rebuilt.</summary>
    public void NoticeShow()
    {
        DialogParts.SetSprite(back, CatInfo.SprEmpty);
        DialogParts.Show(view, true);
        DialogParts.Show(vip, userData?.vipLvl > 0);
        DialogParts.Show(form, false);
        InitAllCatList();
    }

    /// <summary>The form: back shown, the view hidden, the form shown, the dog list gone.</summary>
    public void ModifyShow()
    {
        DialogParts.SetSprite(back, CatInfo.SprBack);
        DialogParts.Show(view, false);
        DialogParts.Show(form, true);
        DestroyList();
    }

    /// <summary>One entry per dog, named "item" + position, then empty "item_null" entries up to four.</summary>
    public void InitAllCatList()
    {
        if (catList is null || parentTransform is null)
        {
            return;
        }

        DestroyList();
        for (var k = 0; k < catList.Count; k++)
        {
            var dog = catList[k];
            var entry = Entry("item" + k.ToString(CultureInfo.InvariantCulture));
            DialogParts.SetText(entry.Find("txtName")?.GetComponent<TextMesh>(), dog.Name);
            Picture(entry, "dogPort", ResRef.i?.dogPics(dog.type));
            Picture(entry, "dogSex", dog.IsBoy ? ResRef.i?.boySex : ResRef.i?.girlSex);
        }

        for (var j = catList.Count; j < DogEntries; j++)
        {
            var entry = Entry("item_null" + j.ToString(CultureInfo.InvariantCulture));
            DialogParts.Show(entry.Find("dogPort"), false);
            DialogParts.Show(entry.Find("dogSex"), false);
        }

        parentTransform.GetComponent<UiGrid>()?.Reposition();
    }

    public void DestroyList()
    {
        foreach (var child in parentTransform?.Children.ToList() ?? [])
        {
            child.SetParent(null, false);
            Node.Destroy(child);
        }
    }

    /// <summary>Opens the form, or filters and saves it; only for the signed-in player's record.</summary>
    public void OnClickModifyOrSave()
    {
        if (!IsMine)
        {
            return;
        }

        if (!bModify)
        {
            UpdataNotice();
            DialogParts.SetSprite(modifyOrSave, CatInfo.SprSave);
            ModifyShow();
            bModify = true;
            return;
        }

        foreach (var input in new[] { txtChNick, txtChSign, txtChName, txtChXingZuo, txtChAdr })
        {
            if (input != null)
            {
                input.text = Tool.ReplaceWords(input.text) ?? input.text;
            }
        }

        DialogParts.SetSprite(modifyOrSave, CatInfo.SprModify);
        NoticeShow();
        CommitInfo(true);
        bModify = false;
    }

    /// <summary>Leaves the form without saving.</summary>
    public void OnClickBack()
    {
        if (bModify)
        {
            bModify = false;
            DialogParts.SetSprite(modifyOrSave, CatInfo.SprModify);
            NoticeShow();
        }
    }

    public void OnClickClose() => Node.Destroy(Node);

    public void OnClickMale()
    {
        if (bModify && !m_bMale)
        {
            IsMale(true);
        }
    }

    public void OnClickFemale()
    {
        if (bModify && m_bMale)
        {
            IsMale(false);
        }
    }

    /// <summary>The portrait in the view opens the user centre on the record shown.</summary>
    public void OnClickPort()
    {
        if (!bModify && userData is { } record)
        {
            CenterUI.OpenUI([record]);
        }
    }

    /// <summary>Opens the device's photo view while the form is open and payments are switched on.</summary>
    public void OnClickPortChange()
    {
        if (bModify && BaseData.IsOpenPay)
        {
            Native.i.ActView(PhotoView, path => SetLocalImgPath(path as string ?? string.Empty));
        }
    }

    /// <summary>A picture was chosen: kept for the next save, named in the own picture record and loaded from the device.</summary>
    public void SetLocalImgPath(string path)
    {
        headBefore ??= HeadPicture.From(HeadImgManager.MyImgData);
        headURL = path;
        HeadImgManager.MyImgData.HeadUrl = path[(path.LastIndexOf('/') + 1)..];
        GameUtils.StartGetLocalWWW(path, LoadEndFunc, DataFactory.MyUserId);
    }

    public void LoadEndFunc(WebReply result, object? userId)
    {
        var record = HeadImgManager.GetImgData(userId as string);
        var texture = Store.TextureOf(GameUtils.GetImgToData(record, result));
        if (port != null)
        {
            port.MainTexture = texture;
        }

        UserUi.i?.FreshHead(userId as string ?? string.Empty, texture);
        if (DataFactory.IsMy(userId as string))
        {
            Park.Friend.iUpdMyPic(texture);
            Trade.ShopUi.iUpdHead(texture);
        }
    }

    public void OnClickInfo()
    {
        Tabs(true);
        NoticeShow();
    }

    public void OnClickAchieve()
    {
        OnClickBack();
        Tabs(false);
        InitAchieveUI();
    }

    /// <summary>The achievement grid anew: the rows of every kind, the drag camera back at the top.</summary>
    public void InitAchieveUI()
    {
        if (trans_grid is null)
        {
            return;
        }

        foreach (var row in trans_grid.Children.Reverse().ToList())
        {
            row.SetParent(null, false);
            Node.Destroy(row);
        }

        for (var k = 1; k <= AchieveManager.propDict.Count; k++)
        {
            InitItem(k);
        }

        if (moveCamera != null)
        {
            if (moveCamera.GetComponent<SpringPosition>() is { } spring)
            {
                spring.Enabled = false;
            }

            moveCamera.LocalPosition = Vector3.Zero;
        }

        trans_grid.GetComponent<UiGrid>()?.Reposition();
    }

    /// <summary>
    /// One row per level of the k-th kind, for the own counters at home and the visited player's elsewhere: its
    /// cup or award, title, progress and goal.
    /// </summary>
    public void InitItem(int k)
    {
        if (AchieveManager.GetAchieveProp(k) is not { } kind || trans_grid is null)
        {
            return;
        }

        var userId = Global.i?.IsMyRoom ?? true ? DataFactory.MyUserId : DataFactory.VisitUserId;
        var v = DataFactory.GetData<AchieveData>(userId)?.GetTargetVal(kind.id) ?? 0;
        var bg = GetBgSpriteName(k);
        foreach (var level in kind.GetAchieveItemList() ?? [])
        {
            var progress = v < level.Val
                ? LocalLang.AchieveConst.PROCESS_PREFIX + v.ToString(CultureInfo.InvariantCulture) + "/" + level.Val.ToString(CultureInfo.InvariantCulture)
                : LocalLang.AchieveConst.PROCESS_COMPLETE;
            CreateItem().FreshData(k, bg, GetIconByLv(level, v), level.Name, progress, CenterAItem.GoalText(kind, level));
        }
    }

    /// <summary>A new row in the grid, scrolled by the drag camera.</summary>
    public AchieveArrItem CreateItem() => AchieveArrItem.Build(trans_grid!);

    /// <summary>"itembg" for odd kinds, "itembg2" for even ones.</summary>
    public static string GetBgSpriteName(int k) => k % 2 == 1 ? "itembg" : "itembg2";

    /// <summary>The empty cup below the target; a reached level's award icon when it is there, else the cup of its level.</summary>
    public Texture? GetIconByLv(AchieveItem? nowItem, int achieveValue)
    {
        if (nowItem is null || achieveValue < nowItem.Val)
        {
            return bgCupNone;
        }

        if (nowItem.HasAward() && Store.TextureOf(Store.i.GetIconTt(nowItem.awardId, null, null)) is { } icon)
        {
            return icon;
        }

        return GetIconByLv(nowItem.lvl);
    }

    /// <summary>The cup of a level: 1 copper, 2 silver, 3 king, any other none.</summary>
    public Texture? GetIconByLv(int lv) => lv switch
    {
        1 => bgCupCopper,
        2 => bgCupSliver,
        3 => bgCupKing,
        _ => bgCupNone,
    };

    /// <summary>The k-th entry of the list opens the card of the k-th dog and closes the panel; an empty entry does nothing.</summary>
    public void UpdateItems(Node entry)
    {
        if (catList is null || parentTransform is null)
        {
            return;
        }

        var k = parentTransform.Children.ToList().IndexOf(entry);
        if (k >= 0 && k < catList.Count)
        {
            CatInfo.OpenCatInfo(catList[k]);
            OnClickClose();
        }
    }

    /// <summary>Sends the profile; with <paramref name="flag"/> the form goes into the record first.</summary>
    public void CommitInfo(bool flag)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var before = ProfileFields.From(me);
        if (flag)
        {
            CommitInfo();
        }

        UpdataNotice();
        SendProfile(me, before, sltSex, headURL, headURL.Length > 0, headBefore);
    }

    /// <summary>
    /// Sends the record's profile ("u" "4", free texts Base64) with the fields it had before for a refused save to
    /// restore; a chosen picture is named, and uploaded ("u" "6") when <paramref name="upload"/> with the picture it
    /// replaces for a refused upload to show again.
    /// </summary>
    public static void SendProfile(UserData me, ProfileFields before, string sex, string head, bool upload, HeadPicture? headBefore = null)
    {
        if (upload)
        {
            var picture = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdHead);
            picture.JustAdd(HeadPicture.ContextKey, headBefore);
            GameUtils.UploadImg(head, picture);
        }

        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdProfile,
            "rn", CommonUtils.Base64Encode(me.RealName), "s", CommonUtils.Base64Encode(me.Sign), "cn", CommonUtils.Base64Encode(me.Constellation),
            "a", CommonUtils.Base64Encode(me.Address), "b", me.Birthday, "us", sex, "n", CommonUtils.Base64Encode(me.NickName));
        if (head.Length > 0)
        {
            json.Add("img", me.ID + "_head" + head[Math.Max(head.LastIndexOf('.'), 0)..]);
        }

        json.JustAdd(ProfileFields.ContextKey, before);
        GameUtils.SendMsg(json);
    }

    /// <summary>
    /// A refused or failed head upload: the own picture record, the HUD and the open panels show the old picture
    /// again, and the player is told.
    /// </summary>
    public static void UploadFailed(JSONObject json)
    {
        var record = HeadImgManager.MyImgData;
        json.GetSend<HeadPicture>(HeadPicture.ContextKey)?.ApplyTo(record);
        var texture = Store.TextureOf(record.HeadTt);
        UserUi.i?.FreshHead(record.key ?? string.Empty, texture);
        if (i is { } panel && IsMine)
        {
            panel.ShowPortrait(userData!);
        }

        if (CenterUI.i is { } centre)
        {
            centre.UpdateHead(texture);
            centre.FreshHead(texture);
        }

        TipDlg.AlertMsg(LocalLang.CONTROL_FAILED);
    }

    /// <summary>The form's texts, birthday and sex go into the signed-in player's record and the nickname cookie.</summary>
    public void CommitInfo()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        new ProfileFields(txtChNick?.text ?? me.NickName, txtChSign?.text ?? me.Sign, txtChName?.text ?? me.RealName,
            (txtYY?.text ?? string.Empty) + "-" + (txtMM?.text ?? string.Empty) + "-" + (txtDD?.text ?? string.Empty),
            txtChAdr?.text ?? me.Address, txtChXingZuo?.text ?? me.Constellation, sltSex).ApplyTo(me);

        // The park street and the friend list show the player's own entries: they take the new name and sex too.
        var isBoy = sltSex == Constants.SEX_BOY;
        if (Park.ParkMgr.i.me is { } entry)
        {
            (entry.uNick, entry.uIsBoy) = (me.NickName, isBoy);
        }

        if (Park.ParkMgr.i.GetFrdByZkId(me.ID) is { } friend)
        {
            (friend.uNick, friend.uIsBoy) = (me.NickName, isBoy);
        }
    }

    /// <summary>A refused save: the record takes its old texts back and the player is told.</summary>
    public static void CommitFailed(JSONObject json)
    {
        if (json.GetSend<ProfileFields>(ProfileFields.ContextKey) is { } before && DataFactory.MyUserData is { } me)
        {
            before.ApplyTo(me);
            i?.UpdataNotice();
        }

        TipDlg.AlertMsg(LocalLang.CONTROL_FAILED);
    }

    /// <summary>Chooses the sex in the form: its sprites and <see cref="sltSex"/>.</summary>
    public void IsMale(bool male)
    {
        m_bMale = male;
        sltSex = male ? Constants.SEX_BOY : Constants.SEX_GIRL;
        DialogParts.SetSprite(btnMale, male ? CatInfo.SprMaleOn : CatInfo.SprMaleOff);
        DialogParts.SetSprite(btnFemale, male ? CatInfo.SprFemaleOff : CatInfo.SprFemaleOn);
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        GameUtils.InitFont([txtID, txtNick, txtSign, txtName, txtBirthday, txtLvl, txtExp, txtXingZuo, txtAdr, txtFamily, m_tmVipValue]);
    }

    protected override void Start()
    {
        Tabs(true);
        InitData();
        NoticeShow();
        AchieveManager.CheckCatAdoptAchive();
    }

    protected override void Update()
    {
        if (txtChNick is { } input && ZkInput.CutToWidth(input.text, NickWidth) is var cut && cut.Length < input.text.Length)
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

    private static bool IsMine => userData is not null && ReferenceEquals(userData, DataFactory.MyUserData);

    private void Tabs(bool info)
    {
        DialogParts.SetSprite(uiSpriteInfo, info ? CatInfo.SprTabOn : CatInfo.SprTabOff);
        DialogParts.SetSprite(uiSpriteAchieve, info ? CatInfo.SprTabOff : CatInfo.SprTabOn);
        DialogParts.Show(tfAchieveParent, !info);
        DialogParts.Show(tfInfoParent, info);
        DialogParts.Show(tfDogListParent, info);
    }

    private void ShowPortrait(UserData u)
    {
        if (port is null)
        {
            return;
        }

        if (HeadImgManager.GetImgData(u.ID).HeadTt is { } loaded)
        {
            port.MainTexture = Store.TextureOf(loaded);
            return;
        }

        if (u.ID == Constants.NPC_SID)
        {
            port.MainTexture = Store.TextureOf(ResRef.i?.npcIcon);
            return;
        }

        HeadImgManager.LoadHead(u.ID, HeadSource);
        port.MainTexture = Store.TextureOf(u.IsBoy ? ResRef.i?.boyIcon : ResRef.i?.girlIcon);
    }

    private Node Entry(string name)
    {
        var entry = UiTools.AddChild(parentTransform!, name);
        entry.Layer = parentTransform!.Layer;
        entry.AddComponent<TouchArea>().Size = new Vector3(120f, 120f, 1f);
        // The touch area's click reaches the entry's own handler; a message sent back to the entry would loop.
        entry.AddComponent<CatItem>();
        DialogParts.Text(entry, "txtName", new Vector3(0f, -50f, -1f));
        UiTools.AddWidget<TextureWidget>(entry, "dogPort").MakeOwnMaterial();
        UiTools.AddWidget<TextureWidget>(entry, "dogSex").MakeOwnMaterial();
        return entry;
    }

    private static void Picture(Node entry, string child, object? res)
    {
        if (entry.Find(child)?.GetComponent<TextureWidget>() is { } picture)
        {
            picture.MainTexture = Store.TextureOf(res);
        }
    }

    private static void Both(TextMesh? shown, ZkInput? input, string text)
    {
        DialogParts.SetText(shown, text);
        input?.SetTxtAndDefault(text);
    }
}
