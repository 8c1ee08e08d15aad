using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The battle bag: one of the player's dogs beside its battle attributes, with its six equipment slots and skill
/// fields, its relations, the battle items and a small battle shop. Lists are rebuilt from the records after every
/// change, so what a row shows is always what the records say.
/// </summary>
public sealed partial class BattleBagUI : MouseGo
{
    static BattleBagUI() => StaticReset.Register(typeof(BattleBagUI), () => i = null);

    /// <summary>The live panel; none while it is not loaded.</summary>
    public static BattleBagUI? i { get; private set; }

    /// <summary>The panel is shown.</summary>
    public static bool IsOpen => i is { Node.ActiveInHierarchy: true };

    /// <summary>The panel's level: its root with the panel.</summary>
    public static void BuildLevel(Host host) => BattleBagLevel.Build();

    public const string TAB_ON = "tap2";
    public const string TAB_OFF = "tap1";
    public const string SHOP_DOWN = "shopdown";
    public const string SHOP = "shop";
    public const string STUDY_SKILL = "study_skill";
    public const string STORAGE = "storage";
    public const string STORAGE_DOWN = "storagedown";
    public const string SLOT_SELECT = "select1";
    public const string SLOT_UNSELECT = "unselect1";
    public const string SKILL_TAG = "skill";
    public const string SKILL_LOCK = "skill_lock";

    /// <summary>The child sprite of the shop button that reads shop or study.</summary>
    public const string SHOP_LEFT = "Sprite (left)";

    /// <summary>The slot labels of the equipment bar, slot 1 to 6.</summary>
    public static readonly string[] EquipTags = ["wuqiTag", "tag2", "xianglianTag", "clothTag", "shoeTag", "tag1"];

    /// <summary>The alerts: the dog may study no more skills, study one, the skill learnt.</summary>
    public const string MSG_NO_MORE_SKILL = "10297";
    public const string MSG_STUDY_SKILL = "10296";

    /// <summary>The confirmation of a skill field's price.</summary>
    public const string MSG_BUY_FIELD = "10307";

    /// <summary>Task target: a skill study sent.</summary>
    public const int TASK_STUDY_SKILL = 61;

    /// <summary>The catalogue's sub-tab of battle equipment and of battle items.</summary>
    public const int EQUIP_ITEM_TYPE = 0x10700000;
    public const int OTHER_ITEM_TYPE = 0x50500000;

    /// <summary>Shop type indexes of dresses and props.</summary>
    public const int SHOP_TYPE_DRESS = 1;
    public const int SHOP_TYPE_PROP = 6;

    /// <summary>The dog list's arrows scroll by these units.</summary>
    public const float SCROLL_STEP = 50f;
    public const float SCROLL_PAGE = 150f;

    /// <summary>The UI layer the panel draws on.</summary>
    public const int UI_LAYER = 15;

    /// <summary>Where the dog models stand, away from everything else.</summary>
    public static readonly Vector3 DogViewPlace = new(10000f, 10000f, 10000f);

    /// <summary>The dog camera stands this far in front of the model and above it.</summary>
    public const float CAMERA_FRONT = 200f;
    public const float CAMERA_UP = 80f;

    public const string ANIM_STAND = "stand";
    public const string ANIM_SHAKE = "shakehandL";
    public const string ANIM_SIT_BARK = "sitBark";

    public BattleUiCheckType curCheckType { get; set; } = BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT;

    /// <summary>The dog shown.</summary>
    public GameData? curCatData { get; set; }

    /// <summary>The dog the lists were last built for.</summary>
    public GameData? oldCatData { get; set; }

    public bool onShop { get; set; }

    public bool backing { get; set; }

    /// <summary>What is being dragged: a battle bag entry in the equipment tab, a skill in the skill tab.</summary>
    public object? curDragItem { get; set; }

    public bool dragFromBag { get; set; }

    public bool inDragState { get; set; }

    /// <summary>The slot last clicked, as skill field and as equipment slot.</summary>
    public SkillField skillFieId { get; set; }

    public EquimentIdx equipId { get; set; }

    /// <summary>The list row last put on each equipment slot and each skill field.</summary>
    public Dictionary<EquimentIdx, BattleBeforeBaseItem> bagItemLis { get; } = [];

    public Dictionary<SkillField, BattleBeforeBaseItem> bagSkillLis { get; } = [];

    public List<Node> equipList { get; } = [];
    public List<Node> skillList { get; } = [];
    public List<Node> relationList { get; } = [];
    public List<Node> otherList { get; } = [];
    public List<Node> shopList { get; } = [];
    public List<Node> photoList { get; } = [];

    /// <summary>The fixed element of the relation tab that shows the dog's master.</summary>
    public Node? masterInfo { get; set; }

    public Vector3 downPanelOrgPos { get; private set; }
    public Vector3 downPanelNewPos { get; private set; }

    public ZkUICursor? uiCursor { get; private set; }

    /// <summary>The menu opened beside a slot and the slot last selected.</summary>
    public Node? item { get; set; }
    public Node? tempGo { get; set; }
    public Node? item1 { get; set; }
    public Node? tempGo1 { get; set; }

    public Node? tempPhotoObject { get; set; }

    public GameData? curClickGameData { get; set; }

    // The template's parts, set by the level.
    public Sprite? tf_Equip { get; set; }
    public Sprite? tf_Skill { get; set; }
    public Sprite? tf_Ralation { get; set; }
    public Sprite? tf_Other { get; set; }
    public TextMesh? txt_Equip { get; set; }
    public TextMesh? txt_Skill { get; set; }
    public TextMesh? txt_Ralation { get; set; }
    public TextMesh? txt_Other { get; set; }
    public TextMesh? txt_Des { get; set; }
    public TextMesh? txtSkillCnt { get; set; }
    public Node? tf_Recover { get; set; }
    public Node? tf_Shop { get; set; }
    public Node? tf_Bag { get; set; }
    public Node[] tagObject { get; set; } = [];
    public Node? leftPanel { get; set; }
    public DraggableCamera? leftDragCamera { get; set; }
    public Node? downPanel { get; set; }
    public DraggableCamera? downDragCamera { get; set; }
    public Camera? dogCamera { get; set; }
    public Node? catList { get; set; }
    public Node? bagList { get; set; }
    public Node? cursorNode { get; set; }
    public Node? photoTemplate { get; set; }
    public Node? itemTemplate { get; set; }
    public Node? equipSlotMenuTemplate { get; set; }
    public Node? skillSlotMenuTemplate { get; set; }
    public Node? equipMenuTemplate { get; set; }
    public Node? skillMenuTemplate { get; set; }
    public Node? relationMenuTemplate { get; set; }
    public Node? otherMenuTemplate { get; set; }
    public Node? shopMenuTemplate { get; set; }
    public Material? IconMat { get; set; }

    private static string Me => DataFactory.MyUserId ?? string.Empty;

    protected override void Awake()
    {
        Store.i.UnLoadLevelObject(ClientBattleManager.BATTLE_BAG_LEVEL);
        i = this;
        uiCursor = cursorNode?.GetComponent<ZkUICursor>();
        downPanelOrgPos = downPanel?.LocalPosition ?? Vector3.Zero;
        downPanelNewPos = downPanelOrgPos with { Y = 0f };
        DialogParts.Show(txtSkillCnt?.Node, false);
    }

    protected override void Start()
    {
        GameUtils.InitFont([txt_Equip, txt_Skill, txt_Ralation, txt_Other, txt_Des, txtSkillCnt]);
        DialogParts.SetText(txt_Equip, LangMgr.GetMsgContent("Battle_Equip"));
        DialogParts.SetText(txt_Skill, LangMgr.GetMsgContent("Battle_Skill"));
        DialogParts.SetText(txt_Ralation, LangMgr.GetMsgContent("Battle_Relation"));
        DialogParts.SetText(txt_Other, LangMgr.GetMsgContent("Battle_Others"));
        DialogParts.SetText(txt_Des, string.Empty);

        HideMasterTrans(false);
        DestroyNode(item);
        item = null;
        SetSlotFrame(tempGo, false);
        SetTabs(BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT);
        curCatData = DataFactory.GetData<GameData>(DogMgr.mySltName);
        BuildDogList();
        curCheckType = BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT;
        FreshEquipUI();

        if (dogCamera != null)
        {
            dogCamera.Enabled = true;
        }

        curCheckType = BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT;
        oldCatData = curCatData;
        PlayViewCatClickedAnm();
        FreshDes(curCatData?.battleData);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Shows or hides the panel with its lists; the dog camera is switched off and the skill count hidden either way.</summary>
    public void SetAwake(bool awake)
    {
        Node.SetActive(awake);
        DialogParts.Show(catList, awake);
        DialogParts.Show(bagList, awake);
        if (dogCamera != null)
        {
            dogCamera.Enabled = false;
        }

        DialogParts.Show(txtSkillCnt?.Node, false);
    }

    /// <summary>Skills the shown dog may have learnt at its level: none below 10, one more every third level.</summary>
    public int GetNowSkillCnt() => Math.Max(0, ((curCatData?.Level ?? 0) - 15) / 3 + 2);

    public void OnClickMenuEquip()
    {
        HideMasterTrans(false);
        ResetList(downPanelOrgPos);
        SetTabs(BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT);
        SetSlotTags(false);
        SetMaterial();
        GcItem();
        GcItem1();
        DestroyAllRows();
        DialogParts.Show(tf_Recover, true);
        DialogParts.Show(tf_Bag, true);
        ShopOrStorage(FreshEquipUI);
    }

    public void OnClickMenuSkill()
    {
        HideMasterTrans(false);
        ResetList(downPanelOrgPos);
        SetTabs(BattleUiCheckType.CUR_CHECK_TYPE_SKILL);
        SetSlotTags(true);
        SetMaterial();
        GcItem1();
        DestroyNode(item);
        item = null;
        SetSlotFrame(tempGo, false);
        DestroyAllRows();
        DialogParts.Show(tf_Bag, false);
        DialogParts.Show(tf_Recover, false);
        DialogParts.Show(tf_Shop, true);
        SetShopLeft(STUDY_SKILL);
        DialogParts.Show(txtSkillCnt?.Node, true);
        var learnt = curCatData?.battleData?.skills.Count ?? 0;
        DialogParts.SetText(txtSkillCnt, Math.Max(0, GetNowSkillCnt() - learnt).ToString(CultureInfo.InvariantCulture));
        FreshSkillUI();
    }

    public void OnClickMenuRalation()
    {
        ResetList(downPanelNewPos);
        onShop = false;
        SetTabs(BattleUiCheckType.CUR_CHECK_TYPE_RELATION);
        SetSlotTags(false);
        SetMaterial();
        GcItem();
        GcItem1();
        DestroyAllRows();
        DialogParts.Show(tf_Bag, false);
        DialogParts.Show(tf_Shop, false);
        DialogParts.Show(tf_Recover, false);
        if (curCatData is not { } dog)
        {
            return;
        }

        var servants = dog.battleData?.servantData;
        var master = servants is { IsServant: true } && !string.IsNullOrEmpty(servants.MasterInfo.userId) ? servants.MasterInfo.ToString() : string.Empty;
        RequireXiaodiInfo(dog.dogId, master, dog.battleData?.xdlt ?? string.Empty);
    }

    public void OnClickMenuOther()
    {
        HideMasterTrans(false);
        ResetList(downPanelOrgPos);
        SetTabs(BattleUiCheckType.CUR_CHECK_TYPE_ITEM);
        SetSlotTags(false);
        SetMaterial();
        GcItem1();
        DestroyNode(item);
        item = null;
        DestroyAllRows();
        DialogParts.Show(tf_Bag, true);
        ShopOrStorage(FreshOtherUI);
    }

    /// <summary>The end of opening the equipment or other tab: the shop again when it was open, else the storage list.</summary>
    private void ShopOrStorage(Action storage)
    {
        DialogParts.Show(tf_Shop, true);
        SetShopLeft(SHOP);
        DialogParts.Show(txtSkillCnt?.Node, false);
        if (onShop)
        {
            OnClickShop();
        }
        else
        {
            SetFirstSprite(tf_Bag, STORAGE_DOWN);
            storage();
        }
    }

    /// <summary>The shop button: the battle shop of the tab, or in the skill tab the study of a skill.</summary>
    public void OnClickShop()
    {
        HideMasterTrans(false);
        if (downPanel != null)
        {
            downPanel.LocalPosition = downPanelOrgPos;
        }

        switch (curCheckType)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT:
                EnterShop();
                BuildShop(ShopList(SHOP_TYPE_DRESS, EQUIP_ITEM_TYPE));
                DialogParts.Show(txtSkillCnt?.Node, false);
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_ITEM:
                EnterShop();
                curCheckType = BattleUiCheckType.CUR_CHECK_TYPE_SHOP;
                var goods = ShopList(SHOP_TYPE_PROP, OTHER_ITEM_TYPE);
                goods.AddRange(Equipment.battleItemIdArr.Select(id => Trade.ShopMgr.i.Item(id)).OfType<Trade.ShopItem>());
                BuildShop(goods);
                curCheckType = BattleUiCheckType.CUR_CHECK_TYPE_ITEM;
                DialogParts.Show(txtSkillCnt?.Node, false);
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL:
                if ((curCatData?.battleData?.skills.Count ?? 0) >= GetNowSkillCnt())
                {
                    MsgConfirmUI.Alert(MSG_NO_MORE_SKILL);
                }
                else
                {
                    MsgConfirmUI.Alert(true, StudySkill, null, MSG_STUDY_SKILL);
                }

                break;
        }
    }

    /// <summary>The bag button: back from the shop to the tab's bag list.</summary>
    public void OnClickBag()
    {
        HideMasterTrans(false);
        if (downPanel != null)
        {
            downPanel.LocalPosition = downPanelOrgPos;
        }

        onShop = false;
        SetFirstSprite(tf_Shop, SHOP);
        SetFirstSprite(tf_Bag, STORAGE_DOWN);
        DialogParts.Show(tf_Recover, true);
        if (curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_ITEM)
        {
            OnClickMenuOther();
        }
        else if (curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT)
        {
            OnClickMenuEquip();
        }

        DialogParts.Show(txtSkillCnt?.Node, false);
    }

    /// <summary>Asks the server to teach the shown dog a skill; the reply names it.</summary>
    public void StudySkill(object? obj)
    {
        if (curCatData is not { } dog)
        {
            return;
        }

        GameUtils.SendMsg(ClientBattleManager.MSG_VAL, ClientBattleManager.CMD_STUDY_SKILL, ClientBattleManager.DOG_ID, dog.dogId);
        if (curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_SKILL)
        {
            FreshSkillUI();
        }

        TaskManager.TaskExecute(TASK_STUDY_SKILL, 1);
    }

    public void OnClickCatPhoto(Node? go)
    {
        if (go?.GetComponent<PhotoItem>() is not { curCatData: { } dog } photo)
        {
            return;
        }

        tempPhotoObject?.GetComponent<PhotoItem>()?.Selected(false);
        curCatData = dog;
        photo.Selected(true);
        tempPhotoObject = go;
        if (oldCatData?.dogId == dog.dogId)
        {
            return;
        }

        oldCatData = dog;
        FreshDes(dog.battleData);
        DestroyAllRows();
        switch (curCheckType)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_RELATION:
                DialogParts.SetSprite(tf_Ralation, TAB_OFF);
                OnClickMenuRalation();
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL:
                FreshSkillUI();
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT:
                FreshEquipUI();
                break;
            default:
                FreshOtherUI();
                break;
        }

        DestroyAllDogViews();
        BuildDogView(dog);
        PlayViewCatClickedAnm();
        AimDogCamera(dog);
    }

    public void OnClickDown() => ScrollDogs(-SCROLL_STEP);

    public void OnClickDown1() => ScrollDogs(-SCROLL_PAGE);

    public void OnClickUp() => ScrollDogs(SCROLL_STEP);

    public void OnClickUp1() => ScrollDogs(SCROLL_PAGE);

    /// <summary>Closes the panel: the HUD back to the lobby's layout, every row and dog view gone, the level's root destroyed.</summary>
    public void OnClickClose()
    {
        FixUi.i?.OnBattle();
        UserUi.i?.OnBattle();
        DestroyAllRows();
        foreach (var photo in photoList)
        {
            DestroyNode(photo);
        }

        photoList.Clear();
        HideMasterTrans(false);
        BattleUI.OnCloseBag();
        DestroyAllDogViews();
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
        Store.i.ClearRes();
    }

    /// <summary>Closes the open row menu.</summary>
    public void OnCloseTipsEvent() => FactoryBeforeItem.i?.Init();

    public void OnClickDtail(Node? go)
    {
    }

    public void FreshUI(SkillTable skillId, SkillField skillField)
    {
    }

    /// <summary>Rewrites the attribute text of the shown dog.</summary>
    public void UpdatePlayerInfo() => FreshDes(curCatData?.battleData);

    /// <summary>Six lines of the dog's displayed attributes.</summary>
    public void FreshDes(BattleData? battleData)
    {
        if (battleData is null)
        {
            return;
        }

        (string Key, BattleDataAttrIdx Attr)[] lines =
        [
            ("Battle_HP", BattleDataAttrIdx.HP), ("Battle_Strength", BattleDataAttrIdx.Strength), ("Battle_Agile", BattleDataAttrIdx.Agile),
            ("Battle_Stamina", BattleDataAttrIdx.Stamina), ("Battle_Damage", BattleDataAttrIdx.Damage), ("Battle_Defence", BattleDataAttrIdx.Defence),
        ];
        DialogParts.SetText(txt_Des, string.Join("\n", lines.Select(l =>
            LangMgr.GetMsgContent(l.Key) + ": " + battleData.GetAttrSubValues(l.Attr).ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>A dog's model for the view, built once and greeting when first shown.</summary>
    private void BuildDogView(GameData? dog)
    {
        if (dog is null || ClientBattleManager.i.dogTransDic.ContainsKey(dog) || DogMgr.i.BldBattleViewDog(dog) is not { } model)
        {
            return;
        }

        ClientBattleManager.i.dogTransDic[dog] = model;
        model.GetComponent<BattleAI>()?.PlayAnim(ANIM_STAND, WrapMode.Loop);
        model.LocalPosition = DogViewPlace;
    }

    private void AimDogCamera(GameData? dog)
    {
        if (dog is null || dogCamera is null || !ClientBattleManager.i.dogTransDic.TryGetValue(dog, out var model) || !Node.IsAlive(model))
        {
            return;
        }

        var cam = dogCamera.Node;
        cam.LocalPosition = model.LocalPosition + model.Forward * CAMERA_FRONT + model.Up * CAMERA_UP;
        cam.LookAt(model.LocalPosition);
    }

    /// <summary>The shown dog's model shakes hands, barks sitting, then stands; it greets once.</summary>
    public void PlayViewCatClickedAnm()
    {
        if (curCatData is { } dog && ClientBattleManager.i.dogTransDic.TryGetValue(dog, out var model) && Node.IsAlive(model)
            && model.GetComponent<BattleAI>() is { } ai)
        {
            StartRoutine(Greet(ai));
        }
    }

    private static IEnumerator Greet(BattleAI ai)
    {
        foreach (var (clip, wrap) in new[] { (ANIM_SHAKE, WrapMode.Once), (ANIM_SIT_BARK, WrapMode.Loop) })
        {
            var length = ai.GetAnimationLength(clip);
            if (length <= 0f)
            {
                yield break;
            }

            ai.PlayAnim(clip, wrap);
            yield return new WaitSeconds(length / ClientBattleManager.i.RecdDisplaySpeed);
            if (ai.IsDestroyed)
            {
                yield break;
            }
        }

        ai.PlayAnim(ANIM_STAND, WrapMode.Loop);
        Node.Destroy(ai);
    }

    private void DestroyAllDogViews()
    {
        var views = ClientBattleManager.i.dogTransDic;
        foreach (var dog in DataFactory.MyUserData?.dogDict.Values.ToList() ?? [])
        {
            if (views.Remove(dog, out var model))
            {
                DestroyNode(model);
            }
        }
    }

    /// <summary>The dog list: one photo row per dog of the player, the shown one selected; then the dog view.</summary>
    private void BuildDogList()
    {
        foreach (var dog in DataFactory.MyUserData?.dogDict.Values.ToList() ?? [])
        {
            if (photoTemplate is null || leftPanel is null)
            {
                break;
            }

            var row = photoTemplate.Clone(leftPanel);
            row.Name = "photo_" + dog.dogId.ToString(CultureInfo.InvariantCulture);
            row.Layer = leftPanel.Layer;
            row.LocalPosition = Vector3.Zero;
            row.LocalRotation = Quaternion.Identity;
            row.LocalScale = Vector3.One;
            row.SetActive(true);
            photoList.Add(row);
            if (row.GetComponent<ButtonMessage>() is { } click)
            {
                click.Target = Node;
            }

            if (row.GetComponent<BaseDragItem>() is { } drag)
            {
                drag.draggableCamera = leftDragCamera;
            }

            var photo = row.GetOrAddComponent<PhotoItem>();
            photo.InitItem(dog);
            if (curCatData is { } shown && shown.dogId == dog.dogId)
            {
                photo.Selected(true);
                tempPhotoObject = row;
            }
        }

        BuildDogView(curCatData);
        AimDogCamera(curCatData);
        if (downPanel?.GetComponent<ZkUITable>() is { } table)
        {
            table.columns = -2;
        }

        if (leftPanel?.GetComponent<UiGrid>() is { } grid)
        {
            grid.Reposition();
        }
    }

    private void ScrollDogs(float units)
    {
        if (leftDragCamera != null)
        {
            leftDragCamera.Node.LocalPosition += new Vector3(0f, units, 0f);
        }
    }

    /// <summary>Puts the list back to its start and switches it off and on.</summary>
    private void ResetList(Vector3 position)
    {
        if (downPanel is null)
        {
            return;
        }

        downPanel.LocalPosition = position;
        if (downDragCamera != null)
        {
            downDragCamera.Node.LocalPosition = Vector3.Zero;
        }

        downPanel.SetActive(false);
        downPanel.SetActive(true);
    }

    private void SetTabs(BattleUiCheckType open)
    {
        DialogParts.SetSprite(tf_Equip, open == BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT ? TAB_ON : TAB_OFF);
        DialogParts.SetSprite(tf_Skill, open == BattleUiCheckType.CUR_CHECK_TYPE_SKILL ? TAB_ON : TAB_OFF);
        DialogParts.SetSprite(tf_Ralation, open == BattleUiCheckType.CUR_CHECK_TYPE_RELATION ? TAB_ON : TAB_OFF);
        DialogParts.SetSprite(tf_Other, open == BattleUiCheckType.CUR_CHECK_TYPE_ITEM ? TAB_ON : TAB_OFF);
        curCheckType = open;
    }

    private void EnterShop()
    {
        onShop = true;
        DestroyAllRows();
        SetFirstSprite(tf_Shop, SHOP_DOWN);
        SetFirstSprite(tf_Bag, STORAGE);
        foreach (var tab in new[] { tf_Equip, tf_Skill, tf_Ralation, tf_Other })
        {
            DialogParts.SetSprite(tab, TAB_OFF);
        }

        DialogParts.Show(tf_Recover, false);
    }

    private void BuildShop(IEnumerable<Trade.ShopItem>? goods)
    {
        foreach (var good in goods ?? [])
        {
            if (FactoryBeforeItem.i?.CreateItem(BattleUiCheckType.CUR_CHECK_TYPE_SHOP, itemTemplate, good) is { } row)
            {
                shopList.Add(row);
            }
        }

        LayOut(-2);
    }

    /// <summary>The catalogue's goods of a shop type and an item type's sub-tab, in catalogue order; none when it has no such list.</summary>
    private static List<Trade.ShopItem> ShopList(int shopType, int itemType)
    {
        var sub = Global.ItemId2SubIdx(itemType);
        var lists = Trade.ShopMgr.i._itemsss;
        return shopType < lists.Length && sub >= 0 && sub < lists[shopType].Length ? [.. lists[shopType][sub]] : [];
    }

    private void SetShopLeft(string sprite) => DialogParts.SetSprite(tf_Shop?.FindChild(SHOP_LEFT)?.GetComponent<Sprite>(), sprite);

    private static void SetFirstSprite(Node? button, string sprite) => DialogParts.SetSprite(button?.GetComponent<Sprite>(), sprite);

    private static void DestroyNode(Node? node)
    {
        if (Node.IsAlive(node))
        {
            Node.Destroy(node!);
        }
    }
}
