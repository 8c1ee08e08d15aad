/*
 * Shows one dog in the storage panel and moves it between the floors and the storage. StorageUI
 * builds rows through Build when it runs short, sets gameData and state, then calls InitUI and
 * Selected; a refill reuses rows, so a row changes dogs over time. The buttons lead through
 * OnClickButtons to UpButton or StoreDog, which edit the lists held by StorageMgr and then have
 * StorageUI refill what it shows. Such a move stays local until the panel's OK sends the layout,
 * and closing the panel undoes it.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>One row of the storage panel's lists: a dog on the shown floor (state 0) or in storage (state 100).</summary>
public sealed class StorageItem : MouseUi
{
    /// <summary>
    /// Rows of either floor carry this value; which floor is shown stands in StorageMgr.floor.
    /// </summary>
    public const int STATE_FLOOR = 0;

    public const int STATE_STORE = DogMgr.STORE_STORE;

    public const string SprBoy = "sex_b";

    public const string SprGirl = "sex_g";

    /// <summary>
    /// Set by StorageUI at each refill; it picks the buttons in Selected and the kind of move in
    /// UpButton.
    /// </summary>
    public int state { get; set; }

    public TextMesh? dogName { get; set; }

    public TextMesh? dogLv { get; set; }

    public Sprite? dogSex { get; set; }

    public Slider? lvProgress { get; set; }

    public TextureWidget? dogPhoto { get; set; }

    public Material? photoMat { get; set; }

    public Node? upOrDown { get; set; }

    public TextMesh? txtUpDown { get; set; }

    public Node? storeDog { get; set; }

    public TextMesh? txtStoreDog { get; set; }

    public Node? chooseBg { get; set; }

    public Node? gtHaveBaby { get; set; }

    /// <summary>The row's dog.</summary>
    public GameData? gameData { get; set; }

    /// <summary>Fills the row from its dog: name, level, sex, level progress, the breed's head and the expecting mark.</summary>
    public void InitUI()
    {
        if (gameData is not { } gd)
        {
            return;
        }

        DialogParts.SetText(dogName, gd.Name);
        DialogParts.SetText(dogLv, gd.Level.ToString(CultureInfo.InvariantCulture));
        if (dogSex != null)
        {
            dogSex.SpriteName = gd.IsBoy ? SprBoy : SprGirl;
        }

        if (lvProgress != null)
        {
            // The cast keeps the fraction: 30 of 120 gives 0.25. A MaxExp of 0 gives an empty bar
            // instead of a division by zero.
            lvProgress.Value = gd.MaxExp > 0 ? (float)gd.DogExp / gd.MaxExp : 0f;
        }

        if (dogPhoto?.Material is { } photo)
        {
            photo.MainTexture = Store.TextureOf(ResRef.i?.dogPics(gd.type));
        }

        // The same test as StorageUI.Expecting, which sorts these dogs to the top, so the two must
        // change together.
        DialogParts.Show(gtHaveBaby, gd.babyTime <= GameData.BABY_ALL_MIN_VAL);
    }

    /// <summary>Selecting shows the mark and the buttons that fit the row's place; deselecting hides them.</summary>
    public void Selected(bool on)
    {
        DialogParts.Show(chooseBg, on);
        if (!on)
        {
            DialogParts.Show(upOrDown, false);
            DialogParts.Show(storeDog, false);
            return;
        }

        if (state == STATE_STORE)
        {
            DialogParts.Show(upOrDown, true);
            DialogParts.SetText(txtUpDown, LocalLang.GET_OUT);
            DialogParts.Show(storeDog, false);
            return;
        }

        var onFirst = StorageMgr.i.floor == DogMgr.FLOOR_1;
        // Hidden in one case, the first floor of a one-floor house; from the second floor the way
        // down stays open.
        DialogParts.Show(upOrDown, !onFirst || !OnlyOneFloor);
        DialogParts.SetText(txtUpDown, onFirst ? LocalLang.FixUi.tip_upstairs : LocalLang.FixUi.tip_downstairs);
        DialogParts.Show(storeDog, true);
        DialogParts.SetText(txtStoreDog, LocalLang.PUT_IN);
    }

    /// <summary>The row's buttons: the move button and the put-away button.</summary>
    public void OnClickButtons(Node button)
    {
        if (button == upOrDown)
        {
            UpButton();
        }
        else if (button == storeDog)
        {
            StoreDog();
        }
    }

    /// <summary>Moves the dog out of storage onto the shown floor, or to the other floor.</summary>
    public void UpButton()
    {
        if (gameData is not { } gd || StorageUI.i is not { } ui)
        {
            return;
        }

        var mgr = StorageMgr.i;
        if (state == STATE_STORE)
        {
            // Outside a family the left list mixes both storages, so the dog may be in either;
            // removing it from a list that lacks it does nothing.
            mgr.Place(DogMgr.STORE_STORE).Remove(gd);
            mgr.Place(DogMgr.STORE_FAMILY).Remove(gd);
            if (mgr.floor == DogMgr.FLOOR_2 && OnlyOneFloor)
            {
                // The dog has already left both lists, so it must be filed again before the
                // refusal returns, or it would be missing from the layout sent on OK.
                UserData.InsertExpectingFirst(mgr.Place(DogMgr.STORE_STORE), gd);
                StorageUI.NoSecondFloor();
                return;
            }

            // StorageMgr.dogStoreDic still holds the confirmed place, from which SetOriginalLayer
            // sets this back on close.
            gd.store = mgr.floor;
            UserData.InsertExpectingFirst(mgr.Place(mgr.floor), gd);
            // The house list covers both floors, so a dog joins it on leaving storage, while the
            // floor-to-floor move below leaves it alone.
            mgr.fDogListDic[StorageMgr.FAMILY_HOUSE].Add(gd);
            ui.FreshFloor(mgr.floor, true);
            ui.FreshStorage(false);
            return;
        }

        if (mgr.floor == DogMgr.FLOOR_1 && OnlyOneFloor)
        {
            StorageUI.NoSecondFloor();
            return;
        }

        var to = mgr.floor == DogMgr.FLOOR_1 ? DogMgr.FLOOR_2 : DogMgr.FLOOR_1;
        mgr.Place(mgr.floor).Remove(gd);
        gd.store = to;
        UserData.InsertExpectingFirst(mgr.Place(to), gd);
        // mgr.floor has not changed, so the list shows the floor the dog has just left, now
        // without it.
        ui.FreshFloor(mgr.floor, false);
    }

    /// <summary>Puts the dog away; a full storage refuses with a tip.</summary>
    private void StoreDog()
    {
        if (gameData is not { } gd || StorageUI.i is not { } ui)
        {
            return;
        }

        var mgr = StorageMgr.i;
        // With storage_maxdogs at 10, nine dogs let one more in and ten refuse. Missing player
        // data counts as 0 places and refuses too.
        if (mgr.StorePetsCnt >= (DataFactory.MyUserData?.storage_maxdogs ?? 0))
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.NO_STORAGE_CAPACITY, LocalLang.OK);
            return;
        }

        gd.store = DogMgr.STORE_STORE;
        UserData.InsertExpectingFirst(mgr.Place(DogMgr.STORE_STORE), gd);
        // gd.store already names the storage here; a floor row comes from the shown floor's list,
        // so mgr.floor tells where to remove the dog.
        mgr.Place(mgr.floor).Remove(gd);
        mgr.fDogListDic[StorageMgr.FAMILY_HOUSE].Remove(gd);
        // The refills clear the selection and may hide this row or give it another dog, so later
        // steps must not rely on gameData.
        ui.FreshStorage(false);
        ui.FreshFloor(mgr.floor, true);
    }

    /// <summary>A new row under the parent: its texts, sex sprite, progress, picture, marks and the two buttons.</summary>
    public static StorageItem Build(Node parent, Node panel)
    {
        var node = UiTools.AddChild(parent, nameof(StorageItem));
        // Kept inactive until the fields are set, because Awake reads the texts, the mark and
        // photoMat.
        node.SetActive(false);
        var row = node.AddComponent<StorageItem>();
        row.dogName = DialogParts.Text(node, nameof(dogName), new Vector3(-40f, 20f, -1f));
        row.dogLv = DialogParts.Text(node, nameof(dogLv), new Vector3(-40f, -20f, -1f));
        row.dogSex = UiTools.AddChild(node, nameof(dogSex)).AddComponent<Sprite>();
        row.lvProgress = UiTools.AddChild(node, nameof(lvProgress)).AddComponent<Slider>();
        row.dogPhoto = UiTools.AddChild(node, nameof(dogPhoto)).AddComponent<TextureWidget>();
        row.photoMat = new Material(Shader.Find(ShaderLibrary.DefaultShaderName));
        row.chooseBg = UiTools.AddChild(node, nameof(chooseBg));
        row.gtHaveBaby = UiTools.AddChild(node, nameof(gtHaveBaby));
        // The row's own area first: of areas alike the later one takes the touch, so the buttons win over the row.
        node.AddComponent<TouchArea>().Size = RowSize;
        (row.upOrDown, row.txtUpDown) = DialogParts.Button(node, nameof(upOrDown), new Vector3(60f, 20f, -1f), node, nameof(OnClickButtons));
        (row.storeDog, row.txtStoreDog) = DialogParts.Button(node, nameof(storeDog), new Vector3(60f, -20f, -1f), node, nameof(OnClickButtons));
        // A touch on the row itself goes to the panel's ClickItem, while the two buttons call
        // OnClickButtons on this node.
        var click = node.AddComponent<ButtonMessage>();
        click.Target = panel;
        click.FunctionName = nameof(StorageUI.ClickItem);
        node.SetActive(true);
        return row;
    }

    /// <summary>The touch area of a row.</summary>
    public static readonly Vector3 RowSize = new(220f, 90f, 1f);

    /// <summary>
    /// Missing player data counts as a house with two floors.
    /// </summary>
    private static bool OnlyOneFloor => DataFactory.MyUserData?.OnlyOneFloor ?? false;

    protected override void Awake()
    {
        GameUtils.InitFont([dogName, dogLv, txtUpDown, txtStoreDog]);
        DialogParts.Show(gtHaveBaby, false);
        if (dogPhoto != null && photoMat != null)
        {
            // InitUI writes the dog's picture into this copy and skips the picture when there is
            // no material, so this must come before the first fill.
            dogPhoto.Material = new Material(photoMat);
        }
    }
}
