/*
 * Moves the player's dogs between the family storage and his house, and then commits or drops the
 * result. StorageMgr keeps the two lists shown here and also the dogs of each place, and each dog
 * names its place in store. PutIn and TakeOut have to change all of these together before both
 * sides are redrawn. ClickOk sends the new layout; Close has StorageMgr restore the old one.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>
/// The family storage: the player's boarded dogs (left) and his dogs in the house (right). Moves change only the
/// dog storage's lists; confirm sends the layout with the family place, close puts every dog back.
/// </summary>
public sealed class FStorageUI : FamilyPanel
{
    static FStorageUI() => StaticReset.Register(typeof(FStorageUI), () => i = null);

    public static FStorageUI? i { get; private set; }

    public Node? t_listRoot, t_leftParent, t_rightParent;
    public DraggableCamera? leftCamera, rightCamera;
    public TextMesh? txt_left, txt_right, txt_title;
    public FStorageItemEvent? leftSelected, rightSelected;

    public static void OpenUI() => Open(i);

    public override void SetAwake(bool show)
    {
        FamilyParts.Show(t_listRoot, show);
        base.SetAwake(show);
    }

    public override void FreshUI()
    {
        FreshLeftUI();
        FreshRightUI();
    }

    public void FreshLeftUI()
    {
        var storage = StorageMgr.i;
        // Forgotten before the refill, because a row may then show another dog than the one that
        // was selected.
        leftSelected = null;
        Fill(t_leftParent, leftCamera, storage.fDogListDic[StorageMgr.FAMILY_STORE], FStorageItemEvent.STATE_IN_FAMILY, nameof(ClickLeftItem));
        FamilyParts.Set(txt_left, LocalLang.STORAGE_CAP + ":" + Count(storage.fDogListDic[StorageMgr.FAMILY_STORE]) + "/" + Count(Capacity));
    }

    public void FreshRightUI()
    {
        var storage = StorageMgr.i;
        rightSelected = null;
        Fill(t_rightParent, rightCamera, storage.fDogListDic[StorageMgr.FAMILY_HOUSE], FStorageItemEvent.STATE_IN_HOUSE, nameof(ClickRightItem));
        // The limit shown here is the user's liveDogCnt, while the left side shows the capacity of
        // the family place.
        FamilyParts.Set(txt_right, LocalLang.CARRY_NUM + ":" + Count(storage.fDogListDic[StorageMgr.FAMILY_HOUSE]) + "/" + Count(DataFactory.MyUserData?.liveDogCnt ?? 0));
    }

    public void ClickLeftItem(Node row) => leftSelected = Select(row, leftSelected);

    public void ClickRightItem(Node row) => rightSelected = Select(row, rightSelected);

    /// <summary>
    /// Boards a dog when the contribution reaches the threshold of the storage's level, the upkeep has not run out
    /// (against the server clock, as the server set it) and a place is free.
    /// </summary>
    public void PutIn(GameData dog)
    {
        var family = FamilyMgr.i.self_familyInfo;
        // The entry for the storage's current level supplies the threshold; with no family or no
        // matching entry it is 0.
        var threshold = FDeviceMgrMsg.i.fdeviceMsgDic[FDeviceMgrMsg.STORAGE].FirstOrDefault(d => d.lv == family?.f_storage_lv)?.juanxian ?? 0;
        var storage = StorageMgr.i;
        if ((FamilyMgr.i.selfInfo?.t_juanxian ?? 0) < threshold)
        {
            FamilyParts.Prompt(LocalLang.JUAN_NOT_ENOUGH);
        }
        else if (CommonUtils.DateParse(family?.expire_time) <= BaseData.nowServerDateTime)
        {
            // An expiry equal to the server's time already counts as run out.
            FamilyParts.Prompt(LocalLang.FIX_MONEY_LEAD);
        }
        else if (storage.fDogListDic[StorageMgr.FAMILY_STORE].Count >= Capacity)
        {
            FamilyParts.Prompt(LocalLang.NO_STORAGE_CAPACITY);
        }
        else
        {
            // Must run before store is overwritten, since it looks up the place the dog is
            // leaving. Afterwards the lookup would give the family place, and the dog would stay
            // listed on its old floor as well.
            storage.Place(dog.store).Remove(dog);
            storage.fDogListDic[StorageMgr.FAMILY_HOUSE].Remove(dog);
            dog.store = DogMgr.STORE_FAMILY;
            storage.fDogListDic[StorageMgr.FAMILY_STORE].Add(dog);
            UserData.InsertExpectingFirst(storage.Place(DogMgr.STORE_FAMILY), dog);
            FreshLeftUI();
            FreshRightUI();
        }
    }

    /// <summary>Takes a dog out onto floor 1; with one floor only and floor 1 full it stays and the player is told.</summary>
    public void TakeOut(GameData dog)
    {
        var storage = StorageMgr.i;
        var me = DataFactory.MyUserData;
        // The dog is taken out of both family lists before the floor is checked, so a refusal has
        // to put it back into both.
        storage.fDogListDic[StorageMgr.FAMILY_STORE].Remove(dog);
        storage.Place(DogMgr.STORE_FAMILY).Remove(dog);
        var floor = storage.Place(DogMgr.FLOOR_1);
        // Floor 1 is full when it reaches either limit: 3 dogs are too many to add to with a
        // liveDogCnt of 3, even if the floor itself takes 5. Only a player with a single floor is
        // refused.
        if ((floor.Count >= (me?.liveDogCnt ?? 0) || floor.Count >= storage.storageMaxDogs.GetValueOrDefault(DogMgr.FLOOR_1)) && me?.OnlyOneFloor == true)
        {
            // The dog's store still names the family place at this point, so restoring the two
            // lists is enough and no redraw follows.
            UserData.InsertExpectingFirst(storage.fDogListDic[StorageMgr.FAMILY_STORE], dog);
            UserData.InsertExpectingFirst(storage.Place(DogMgr.STORE_FAMILY), dog);
            FamilyParts.Prompt(LocalLang.FLOOR_1_FULL);
            return;
        }

        dog.store = DogMgr.FLOOR_1;
        UserData.InsertExpectingFirst(storage.fDogListDic[StorageMgr.FAMILY_HOUSE], dog);
        UserData.InsertExpectingFirst(floor, dog);
        FreshRightUI();
        FreshLeftUI();
    }

    public void ClickOk()
    {
        var storage = StorageMgr.i;
        // At least one dog must remain on the two floors together. With none, the panel stays open
        // and nothing is sent.
        if (storage.Place(DogMgr.FLOOR_1).Count + storage.Place(DogMgr.FLOOR_2).Count == 0)
        {
            FamilyParts.Prompt(LocalLang.STORAGE_ONLY_ONE);
            return;
        }

        DogMgr.i.GcIAllDog();
        DogMgr.i.BldIAllDog();
        storage.SendMsg(true);
        BackToMainPage();
    }

    public void Close()
    {
        // The moves so far were made only in local data, so restoring it needs no message from
        // here.
        StorageMgr.i.SetOriginalLayer();
        BackToMainPage();
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.Show(t_listRoot, true);
        FamilyParts.ButtonFont(txt_title);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_STORAGE);
        GameUtils.InitFont([txt_left, txt_right]);
        FreshUI();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// A place without an entry has capacity 0, so PutIn finds it full even when it is empty, as 0
    /// &gt;= 0.
    /// </summary>
    private static int Capacity => StorageMgr.i.storageMaxDogs.GetValueOrDefault(DogMgr.STORE_FAMILY);

    private static string Count<T>(List<T> list) => Count(list.Count);

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the row the caller must store as its selection. The previous row is deselected
    /// first, so a second tap on the same row keeps it selected; a node without a row component
    /// leaves the old selection in place.
    /// </summary>
    private static FStorageItemEvent? Select(Node row, FStorageItemEvent? previous)
    {
        if (row.GetComponent<FStorageItemEvent>() is not { } item)
        {
            return previous;
        }

        previous?.Selected(false);
        item.Selected(true);
        return item;
    }

    private void Fill(Node? parent, DraggableCamera? camera, List<GameData> dogs, int state, string click)
    {
        if (parent is null)
        {
            return;
        }

        var rows = FamilyParts.Fill(parent, dogs.Count, FStorageItemEvent.Make, camera);
        for (var k = 0; k < dogs.Count; k++)
        {
            var row = rows[k];
            // Relies on Make having added the ButtonMessage. The click is sent to this panel's
            // node under the method name of the list being filled.
            var message = row.Node.GetComponent<ButtonMessage>()!;
            message.Target = Node;
            message.FunctionName = click;
            row.draggableCamera = camera;
            row.state = state;
            row.data = dogs[k];
            // Comes last, because it draws from the data set just above and returns early if there
            // is none.
            row.InitUI();
        }
    }
}
