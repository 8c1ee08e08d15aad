using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The registry of the scene items of the place shown, and their small effects run each frame: collectables flying
/// to the money display, the star burst, award pictures flying to the corner, and shaking furniture.
/// </summary>
public static class ItemManager
{
    static ItemManager() => StaticReset.Register(typeof(ItemManager), () =>
    {
        LogoutGC();
        shitDate = null;
        starPos = Vector2.Zero;
        freshTime = 0;
        aEffectTime = 0;
        textureList.Clear();
        speedV.Clear();
        ClearFlights();
        playScore = default;
    });

    /// <summary>Shake kinds: about the x axis, about the z axis.</summary>
    public const int SHAKE_AIXS_X = 1;

    public const int SHAKE_AIXS_Z = 2;

    /// <summary>Star pictures of a burst, their drawing depth, and how long a burst and an award flight last (scaled seconds).</summary>
    public const int StarCount = 20;

    public const float StarDepth = 29000f;

    public const float StarSeconds = 0.5f;

    public const float effectContinueTime = 0.5f;

    /// <summary>Progress a flight makes each frame.</summary>
    public const float FlightStep = 0.1f;

    public const float FlightEnd = 0.9f;

    /// <summary>Collectables fly to this point in front of the camera, in screen percent; sweets to the right edge.</summary>
    public const int CoinTargetX = 10;

    public const int CoinTargetY = 75;

    public const float SweetTargetX = 99f;

    public const int SweetTargetY = 65;

    public const float FlightDepth = 200f;

    /// <summary>The award flight ends with the sound and a star burst here (screen percent).</summary>
    public static readonly Vector2 AwardStarPos = new(90f, 10f);

    public const string SOUND_GET_MONEY = "get_money";

    public const string SOUND_CATAPULT = "catapult";

    /// <summary>The star textures.</summary>
    public static readonly IReadOnlyList<string> stars = ["ui/star1", "ui/star2", "ui/star3"];

    private const string DropTierName = "dropTier";

    /// <summary>The guide's pointing hand: the coin model wearing the hand picture.</summary>
    public const string HandModel = "ItemRes/prop/50110000";

    public const string HandTexture = "ItemRes/prop/Textures/guide_show_hand";

    private const string ResourcesPrefix = "Resources/";

    private static string? shitDate;

    /// <summary>The date of the last droppings: read from the preference "shit" on first use, written back there at quit.</summary>
    public static string preShitDate
    {
        get => shitDate ??= Tool.GetStrPrefs(Global.ShitPref);
        set => shitDate = value;
    }

    /// <summary>A bag entry is being dragged into the scene; cleared by the bag's use step.</summary>
    public static bool HasItem { get; set; }

    /// <summary>The key of the bag entry whose model is loading for a build that must not place it yet; empty when none.</summary>
    public static string itemKey = string.Empty;

    /// <summary>The item last built or last asked about by a touch.</summary>
    public static ItemBase? Item_Base { get; set; }

    private static readonly Dictionary<string, ItemBase> itemDict = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, List<ItemBase>> itemListDict = new(StringComparer.Ordinal);

    private static Node? dropTier;

    private static Node? handTf;

    /// <summary>Flying collectables: the item, its start and end points and its progress, entry by entry.</summary>
    private static readonly List<ItemBase> coinExpList = [];

    private static readonly List<Vector3> startPosList = [];

    private static readonly List<Vector3> endList = [];

    private static readonly List<float> lerpList = [];

    /// <summary>The star burst: its pictures (made once), their directions, its origin in screen percent and its start (scaled seconds, 0 idle).</summary>
    private static readonly List<GuiPicture> starList = [];

    private static readonly List<Vector2> effectDirect = [];

    public static Vector2 starPos { get; private set; }

    public static double freshTime { get; private set; }

    /// <summary>The award pictures and their speeds (screen fractions per second); the flight's start (scaled seconds, 0 idle).</summary>
    private static readonly List<GuiPicture> textureList = [];

    private static readonly List<Vector3> speedV = [];

    public static double aEffectTime { get; private set; }

    private static readonly Dictionary<string, ShakeItem> shakeItemDict = new(StringComparer.Ordinal);

    /// <summary>The hand the guide points with, made on first use under the item tier; none while its model is missing.</summary>
    public static Node? HandTf
    {
        get
        {
            if (!Node.IsAlive(handTf) && Store.i.GetGo(HandModel, Global.i?.itemTier) is { } hand)
            {
                if (hand.GetComponentInChildren<Renderer>(true) is { Material: { } material })
                {
                    material.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(HandTexture));
                }

                // The coin is a falling pickup; the hand only points: it neither falls nor takes touches.
                if (hand.GetComponent<Engine.Physics.Rigidbody>() is { } body)
                {
                    body.UseGravity = false;
                    body.IsKinematic = true;
                }

                if (hand.GetComponent<Engine.Physics.Collider>() is { } collider)
                {
                    collider.Enabled = false;
                }

                handTf = hand;
            }

            return Node.IsAlive(handTf) ? handTf : null;
        }
    }

    /// <summary>The parent of every dropped item, made on first use; kept under the item tier.</summary>
    public static Node DropTier
    {
        get
        {
            if (!Node.IsAlive(dropTier))
            {
                dropTier = new Node(DropTierName);
            }

            dropTier!.SetParent(Global.i?.itemTier, false);
            return dropTier;
        }
    }

    /// <summary>Whether the object's item takes a double tap (a ball or a firework); keeps its item.</summary>
    public static bool CheckDoubleClick(Node obj)
    {
        Item_Base = obj.GetComponent<ItemBase>();
        return Item_Base is Ball or FireWork;
    }

    /// <summary>The single item of the name; else made from the item id before the name's first "_"; none for a name without one.</summary>
    public static T? GetItem<T>(string name) where T : ItemBase, new()
    {
        if (Single(name) is { } known)
        {
            return known as T;
        }

        var cut = name.IndexOf('_', StringComparison.Ordinal);
        return cut <= 0 ? null : GetItem<T>(name[..cut], name);
    }

    /// <summary>The single item of the name (the id when empty), made and registered when missing.</summary>
    public static T? GetItem<T>(string itemId, string name) where T : ItemBase, new()
    {
        if (name.Length == 0)
        {
            name = itemId;
        }

        if (Single(name) is { } known)
        {
            return known as T;
        }

        var item = NewItem<T>(itemId, name);
        if (item is not null)
        {
            itemDict[name] = item;
        }

        return item;
    }

    /// <summary>A new item of the id under the name, not registered; none for an empty id or without a model.</summary>
    public static T? NewItem<T>(string itemId, string name) where T : ItemBase, new()
    {
        if (itemId.Length == 0 || ItemFactory.CreateItemBase<T>(itemId, name) is not { } item)
        {
            return null;
        }

        item.ResetTexture(itemId);
        return item;
    }

    /// <summary>A new item of the id, listed under it: every call gives a new object, named by the id; none without a model.</summary>
    public static T? GetNewItem<T>(string itemId) where T : ItemBase, new()
    {
        if (!itemListDict.TryGetValue(itemId, out var list))
        {
            itemListDict[itemId] = list = [];
        }

        var item = NewItem<T>(itemId, itemId);
        if (item is not null)
        {
            list.Add(item);
        }

        return item;
    }

    private static ItemBase? Single(string name) => itemDict.TryGetValue(name, out var item) && Node.IsAlive(item) ? item : null;

    /// <summary>Whether a single item of that name or a list under that key exists.</summary>
    public static bool ContainsItem(string key) => Single(key) is not null || itemListDict.ContainsKey(key);

    /// <summary>Registers the item under the bag entry's key.</summary>
    public static void AddItem(BagItem itemData, ItemBase itemBase) => itemDict[itemData.key] = itemBase;

    /// <summary>
    /// The bag entry's item, registered under its key and prepared at the screen point. When its model is not at hand
    /// it is asked for and none is answered: the item is built once the model arrives (<see cref="BuildItem(Node, object?)"/>).
    /// </summary>
    public static ItemBase? BuildItem(BagItem itemData, Vector2 pos)
    {
        var item = GetItem<ItemBase>(itemData.sId, itemData.key);
        if (item is null)
        {
            itemKey = itemData.key;
            HeadImgManager.LoadModel(itemData.sId, BuildItemCall, new object?[] { itemData, pos });
            return null;
        }

        itemKey = string.Empty;
        BuildItem(item, itemData, pos);
        return item;
    }

    /// <summary>
    /// The bag panel's drag of an entry into the scene: its item is built at the screen point and is in hand. While its
    /// model loads nothing is current, so the finger moves no other item meanwhile.
    /// </summary>
    public static void BldItemOnDrag(BagItem item, Vector2 pos)
    {
        if (BuildItem(item, pos) is null)
        {
            Item_Base = null;
        }

        HasItem = true;
    }

    /// <summary>The model loader's answer [item id, model copy, [bag entry, screen point]].</summary>
    public static void BuildItemCall(object? param)
    {
        if (param is object?[] { Length: 3 } answer && answer[1] is Node model)
        {
            BuildItem(model, answer[2]);
        }
    }

    /// <summary>
    /// Builds the entry's item on a loaded model, paramVals being [bag entry, screen point]; it is placed unless its
    /// entry is the one still being dragged out of the bag.
    /// </summary>
    public static void BuildItem(Node go, object? paramVals)
    {
        if (paramVals is not object?[] { Length: 2 } values || values[0] is not BagItem itemData || values[1] is not Vector2 pos
            || ItemFactory.AddCompnent<ItemBase>(itemData.sId, go, itemData.key) is not { } item)
        {
            return;
        }

        item.ResetTexture(itemData.sId);
        itemDict[itemData.key] = item;
        BuildItem(item, itemData, pos);
        if (itemKey.Length == 0 || itemKey != itemData.key)
        {
            item.AddItemToScene(itemData, new Vector3(pos, 0f));
        }
    }

    /// <summary>
    /// Prepares a built item: its set-up, kept still by physics while the finger has it, and moved to the point. The
    /// wash tool is held half size and tilted, with the dogs' bodies touchable, and tells the guide.
    /// </summary>
    public static void BuildItem(ItemBase itemBase, BagItem itemData, Vector2 pos)
    {
        Item_Base = itemBase;
        itemBase.InitItem(itemData.sId);
        itemBase.targetData = itemData;
        if (itemBase is WashItem wash)
        {
            Dog.DogMgr.i.DogBodyCubeActive(true);
            wash.Node.LocalScale = Vector3.One * WashItem.HELD_SCALE;
            wash.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, WashItem.HELD_TILT * MathF.PI / 180f);
            wash.SetFree(false);
            MoveItem(wash, new Vector3(pos, 0f));
            TaskManager.OptBuildWash(itemData);
            if (TaskManager.IsCurrentTask(TaskManager.TASK_ID_WASH))
            {
                NoticeUi.iNoteForever(LocalLang.TaskConst.TASK_WASH_MSG);
            }

            return;
        }

        itemBase.BuildAfter(itemData);
        if (itemBase is ItemRigibody rigid)
        {
            rigid.SetFree(false);
        }

        MoveItem(itemBase, new Vector3(pos, 0f));
    }

    /// <summary>Moves an item with the finger (the wash tool looks for a dog's body under it); a bag entry's item reports its guide step.</summary>
    public static void MoveItem(ItemBase? item_base, Vector3 pos)
    {
        if (item_base == null)
        {
            return;
        }

        if (item_base is WashItem wash)
        {
            wash.CheckWash(pos);
        }
        else
        {
            item_base.NewItemMove(pos);
        }

        TaskManager.OptDrag(item_base.targetData);
    }

    /// <summary>The first single item with a bag entry of the sub-type that serves no dog; none otherwise.</summary>
    public static ItemBase? GetItemFromSceneBySub(int sub)
        => itemDict.Values.FirstOrDefault(item => Node.IsAlive(item) && item.targetData is { } data && data.sub == sub && item.DogTf is null);

    public static void RemoveItem(string name) => itemDict.Remove(name);

    /// <summary>Unregisters the item: by its name, then from the first list that holds it.</summary>
    public static void RemoveItem(ItemBase item)
    {
        if (Node.IsAlive(item))
        {
            RemoveItem(item.Node.Name);
        }

        foreach (var list in itemListDict.Values)
        {
            var at = list.LastIndexOf(item);
            if (at >= 0)
            {
                list.RemoveAt(at);
                return;
            }
        }
    }

    /// <summary>A bag entry was deleted: its item lets its dog go and leaves the scene.</summary>
    public static void DelItem(string itemKey)
    {
        if (Single(itemKey) is { } item)
        {
            item.ChangeDogState();
            item.GC();
        }
    }

    /// <summary>The place is left: every single item is removed and the drop tier destroyed with what hangs under it.</summary>
    public static void GC()
    {
        foreach (var name in itemDict.Keys.ToList())
        {
            if (Single(name) is { } item)
            {
                item.GC();
            }
        }

        itemDict.Clear();
        if (Node.IsAlive(dropTier))
        {
            Node.Destroy(dropTier!);
        }

        dropTier = null;
        itemListDict.Clear();
        shakeItemDict.Clear();
    }

    /// <summary>Forgets every scene object without destroying any (they go with their level), and the star pictures.</summary>
    public static void LogoutGC()
    {
        itemDict.Clear();
        itemListDict.Clear();
        shakeItemDict.Clear();
        dropTier = null;
        handTf = null;
        Item_Base = null;
        HasItem = false;
        itemKey = string.Empty;
        starList.Clear();
        effectDirect.Clear();
    }

    /// <summary>Starts the collectable's flight to the money display.</summary>
    public static void AddCoinOrExp(ItemBase item)
    {
        var screen = Screen.Current;
        AddFlight(item, new Vector3(screen.Width * CoinTargetX / 100, screen.Height * CoinTargetY / 100, FlightDepth));
    }

    /// <summary>Starts a sweet's flight to the right edge.</summary>
    public static void AddSweet(ItemBase item)
    {
        var screen = Screen.Current;
        AddFlight(item, new Vector3(screen.Width * SweetTargetX / 100f, screen.Height * SweetTargetY / 100, FlightDepth));
    }

    private static void AddFlight(ItemBase item, Vector3 screenEnd)
    {
        coinExpList.Add(item);
        startPosList.Add(item.Node.Position);
        endList.Add(GameUtils.GetWorldPosNearCamera(screenEnd));
        lerpList.Add(0f);
    }

    private static void ClearFlights()
    {
        coinExpList.Clear();
        startPosList.Clear();
        endList.Clear();
        lerpList.Clear();
    }

    /// <summary>Per frame, before the game-entered test: flights, the star burst, the award flight and the shakes.</summary>
    public static void Update()
    {
        for (var n = coinExpList.Count - 1; n >= 0; n--)
        {
            lerpList[n] += FlightStep;
            IconGotoTargetPos(n);
        }

        StarEffect(starPos);
        PlayAEffect();
        UpdateShake();
    }

    /// <summary>
    /// One flight step: the item moves along its line until its progress passes 0.9, then leaves the lists and is
    /// collected: a pickup by its own collect, another item by its removal. An entry whose item was destroyed is dropped, not kept for ever.
    /// </summary>
    private static void IconGotoTargetPos(int n)
    {
        var item = coinExpList[n];
        var lerp = lerpList[n];
        if (!Node.IsAlive(item))
        {
            RemoveFlight(n);
            return;
        }

        if (lerp <= FlightEnd)
        {
            item.Node.Position = startPosList[n] + ((endList[n] - startPosList[n]) * lerp);
            return;
        }

        RemoveFlight(n);
        if (item is Pickup pickup)
        {
            pickup.Collect();
        }
        else
        {
            item.GC();
        }
    }

    private static void RemoveFlight(int n)
    {
        coinExpList.RemoveAt(n);
        startPosList.RemoveAt(n);
        endList.RemoveAt(n);
        lerpList.RemoveAt(n);
    }

    /// <summary>Starts a star burst at a point in screen percent.</summary>
    public static void PlayStarEffect(Vector2 pos)
    {
        starPos = pos;
        InitStarList(pos);
        freshTime = Host.Current.Time.Elapsed;
    }

    /// <summary>Makes the 20 star pictures once, draws new directions, and shows every star at the origin.</summary>
    public static void InitStarList(Vector2 pos)
    {
        starList.RemoveAll(star => !Node.IsAlive(star));
        if (starList.Count == 0)
        {
            for (var n = 0; n < StarCount; n++)
            {
                var star = Tool.BldGuiTt();
                var path = stars[CommonUtils.GetRandomInt(stars.Count)];
                star.Texture = Store.TextureOf(Store.i.GetRes<object>(path));
                star.Node.Name = ResourcesPrefix + path;
                star.Node.SetParent(Global.i?.itemTier, false);
                Tool.DepthComp(StarDepth, star);
                starList.Add(star);
            }
        }

        effectDirect.Clear();
        foreach (var star in starList)
        {
            effectDirect.Add(new Vector2(CommonUtils.GetRandom(-1f, 2f), CommonUtils.GetRandom(-1f, 2f)));
            Tool.GuiEHV(star, pos.X * Cons.gameWidth / 100f, pos.Y * Cons.gameHeight / 100f);
            star.Node.SetActive(true);
        }
    }

    /// <summary>One step of the star burst: each star moves 100 × its direction percent of the screen a second; it ends after 0.5 s.</summary>
    public static void StarEffect(Vector2 pos)
    {
        if (freshTime == 0 || starList.Count == 0)
        {
            return;
        }

        var t = (float)(Host.Current.Time.Elapsed - freshTime);
        for (var n = 0; n < starList.Count && n < effectDirect.Count; n++)
        {
            var d = effectDirect[n];
            Tool.GuiEHV(starList[n], (pos.X + (t * d.X / 0.01f)) * Cons.gameWidth / 100f, (pos.Y + (t * d.Y / 0.01f)) * Cons.gameHeight / 100f);
        }

        if (t > StarSeconds)
        {
            freshTime = 0;
            foreach (var star in starList.Where(Node.IsAlive))
            {
                star.Node.SetActive(false);
            }
        }
    }

    /// <summary>Adds an award picture for the next award flight.</summary>
    public static void AddAwardPic(GuiPicture texture) => textureList.Add(texture);

    /// <summary>Starts the award flight: every picture heads for the lower right corner, reached after 0.5 s.</summary>
    public static void PlayAwardEffect()
    {
        if (textureList.Count == 0)
        {
            return;
        }

        aEffectTime = Host.Current.Time.Elapsed;
        foreach (var picture in textureList)
        {
            var at = picture.Node.LocalPosition;
            speedV.Add(new Vector3((1 - at.X) / effectContinueTime, (0 - at.Y) / effectContinueTime, 0f));
        }
    }

    /// <summary>One step of the award flight; at its end the pictures go, the money sound plays and stars burst at (90, 10).</summary>
    public static void PlayAEffect()
    {
        if (aEffectTime == 0 || textureList.Count == 0)
        {
            return;
        }

        var t = Host.Current.Time.Elapsed - aEffectTime;
        for (var n = textureList.Count - 1; n >= 0; n--)
        {
            if (n >= speedV.Count)
            {
                continue;
            }

            var picture = textureList[n];
            if (Node.IsAlive(picture))
            {
                picture.Node.LocalPosition += speedV[n] * Time.Delta;
            }

            if (t > effectContinueTime)
            {
                if (Node.IsAlive(picture))
                {
                    Node.Destroy(picture.Node);
                }

                textureList.RemoveAt(n);
                speedV.RemoveAt(n);
            }
        }

        // A picture added while the flight ran has no speed yet: it stays listed for the next flight.
        if (t > effectContinueTime)
        {
            // Speeds of a flight started twice outlive its pictures; they must not steer the next one.
            if (textureList.Count == 0)
            {
                speedV.Clear();
            }

            SoundManager.Instance.PlaySound(SOUND_GET_MONEY);
            PlayStarEffect(AwardStarPos);
            aEffectTime = 0;
        }
    }

    /// <summary>Shakes a placed object by its catalogue shake kind.</summary>
    public static void ShakeItem(Node tf) => ShakeItem(tf, PaintMgr.i.GetAnyData(tf.Name)?.std?.shakeType ?? 0);

    /// <summary>Shakes the object about the kind's axis; nothing for kind 0 or an object already shaking.</summary>
    public static void ShakeItem(Node tf, int shakeType)
    {
        if (shakeType == 0 || shakeItemDict.ContainsKey(tf.Name))
        {
            return;
        }

        shakeItemDict[tf.Name] = new ShakeItem { tf = tf, angle = 1f, cnt = 10, flag = 1, shakeType = shakeType };
        SoundManager.Instance.PlaySound(SOUND_CATAPULT);
    }

    /// <summary>One step of every shake: it swings between ±(cnt × 5 / 10) degrees, turning ten times, and ends upright.</summary>
    public static void UpdateShake()
    {
        // Shakes end or drop themselves while the loop runs, so it walks a copy; an idle frame makes none.
        if (shakeItemDict.Count == 0)
        {
            return;
        }

        foreach (var name in shakeItemDict.Keys.ToList())
        {
            var shake = shakeItemDict[name];
            if (!Node.IsAlive(shake.tf) || shake.shakeType is not (SHAKE_AIXS_X or SHAKE_AIXS_Z))
            {
                shakeItemDict.Remove(name);
                continue;
            }

            var tf = shake.tf!;
            var e = shake.cnt * 5 / 10;
            var euler = tf.EulerAngles;
            var a = Wrap(shake.shakeType == SHAKE_AIXS_X ? euler.X : euler.Z);
            var turn = false;
            if (shake.flag == 1 && e <= a && a < 180f)
            {
                a = e - 0.01f;
                turn = true;
            }
            else if (shake.flag == -1 && a > 180f && a < 360f - e)
            {
                a = 360f - e + 0.01f;
                turn = true;
            }

            if (turn)
            {
                shake.flag = -shake.flag;
                shake.angle = -shake.angle;
                shake.cnt--;
                if (shake.cnt <= 0)
                {
                    shake.angle = 0;
                    shakeItemDict.Remove(name);
                    tf.EulerAngles = Vector3.Zero;
                    continue;
                }
            }

            tf.EulerAngles = shake.shakeType == SHAKE_AIXS_X ? euler with { X = a } : euler with { Z = a };
            var axis = shake.shakeType == SHAKE_AIXS_X ? Vector3.UnitX : Vector3.UnitZ;
            tf.Rotation = Quaternion.CreateFromAxisAngle(axis, (float)(Time.Delta * shake.angle)) * tf.Rotation;
        }
    }

    /// <summary>An angle in degrees within [0, 360).</summary>
    private static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>The ball play's score display: shown, the record and the present count.</summary>
    public static (bool Show, int Record, int Count) playScore { get; private set; }

    /// <summary>The play counter's picture in the picture table.</summary>
    public const string PlayCountPic = "Resources/ui/play_count";

    public const string PlayCountTexture = "ui/play_count";

    /// <summary>The play counter's first design places (the column lays it out again) and its drawing depth.</summary>
    public const float PlayCountX = 0f;

    public const float PlayCountY = 384f;

    public const float ScoreX = 48f;

    public const float MaxScoreY = 441.6f;

    public const float NowScoreY = 492.8f;

    public const float PlayCountDepth = 7000f;

    /// <summary>
    /// The ball play's score display: the HUD column's achievement icon with the record and the present count, made
    /// once; the column starts higher while it shows.
    /// </summary>
    public static void ShowPlayScore(bool show, int record, int count)
    {
        playScore = (show, record, count);
        if (!IconManager.IconList.TryGetValue(IconManager.ICON_TYPE_ACHIEVE, out var icons) || icons.Count == 0)
        {
            IconManager.AddIconData(PlayCounter());
        }

        var counter = IconManager.GetIconData<AchieveIcon>(IconManager.ICON_TYPE_ACHIEVE, 0);
        counter.SetVisible(show);
        counter.SetText(record, count);
        IconManager.Fresh(show ? IconManager.INIT_Y_BALL : IconManager.INIT_Y_NORMAL);
        if (show)
        {
            FixUi.i?.UnactLocaleBtn();
        }
        else
        {
            FixUi.i?.RevertLocaleBtn();
        }
    }

    /// <summary>The play counter: its picture and two numbers, under the column's panel when it is up (else the root object).</summary>
    private static AchieveIcon PlayCounter()
    {
        Component? parent = Node.IsAlive(IconViewMng.i) ? IconViewMng.i : Node.IsAlive(Global.i) ? Global.i : null;
        var info = ResInfoMgr.i.GetPic(PlayCountPic);
        var (w, h) = (info?.h ?? 0f, info?.v ?? 0f);
        var picture = parent is null ? Tool.BldGuiTt(PlayCountX, PlayCountY, w, h) : Tool.BldGuiTt(PlayCountX, PlayCountY, w, h, parent);
        picture.Texture = Store.TextureOf(Store.i.GetRes<object>(PlayCountTexture)) ?? new Texture2D(1, 1, PlayCountTexture);
        Tool.DepthComp(PlayCountDepth, picture);
        var counter = new AchieveIcon { IconInfo = info, Icon = picture };
        if (parent is not null)
        {
            counter.MaxScore = GameUtils.GetGUIText(parent, "maxScore", CustomColor.COLOR_ORG, TextAnchor.MiddleCenter, ScoreX, MaxScoreY);
            counter.NowScore = GameUtils.GetGUIText(parent, "nowScore", CustomColor.COLOR_ORG, TextAnchor.MiddleCenter, ScoreX, NowScoreY);
            Tool.DepthComp(PlayCountDepth, counter.MaxScore);
            Tool.DepthComp(PlayCountDepth, counter.NowScore);
        }

        counter.SetVisible(false);
        return counter;
    }
}
