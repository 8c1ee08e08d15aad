using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The adoption scene of a player without a dog: a row of kennels, one dog type a page, paged by dragging the
/// background or with the previous and next buttons. The centre kennel's adopt button opens the confirm dialog;
/// confirming sends the adoption and lets the game load without waiting for the reply.
/// </summary>
public sealed class Adopt : MouseGo
{
    static Adopt() => StaticReset.Register(typeof(Adopt), () =>
    {
        i = null;
        isLoadLv = false;
    });

    public const string LevelName = "Adopt";

    /// <summary>The local value of the adoption request that carries the coins taken, given back when it fails.</summary>
    public const string PriceKey = "adopt_price";

    public const string FeedGetDog = "get_dog";


    /// <summary>Page order: index 0 repeats index 1; pages 1 to 8 offer the types 1 to 6, 9 and 10.</summary>
    public static readonly IReadOnlyList<int> SLT_TYPE_ARR = [1, 1, 2, 3, 4, 5, 6, 9, 10];

    /// <summary>The last page index.</summary>
    public const int LastPage = 8;

    /// <summary>Finger pixels, in layout units, per world unit of a drag.</summary>
    public const float DragDivisor = 11f;

    /// <summary>Smoothing seconds of a drag and of a snap or page turn.</summary>
    public const float DragSmooth = 0.1f;

    public const float SnapSmooth = 0.16f;

    /// <summary>The sign boards' tilt per unit of slide speed, in degrees.</summary>
    public const float TiltPerSpeed = -0.0625f;

    /// <summary>The shine's turn per second of frame time.</summary>
    public const float ShineTurn = 1f / 3f;

    /// <summary>Where the kennels stand in front of the start camera.</summary>
    public const float KennelZ = 300f;

    private float _dragSpeed;

    /// <summary>The live scene; none while adoption is closed.</summary>
    public static Adopt? i { get; private set; }

    /// <summary>The level "Adopt" has been asked for and not yet freed.</summary>
    public static bool isLoadLv { get; private set; }

    public Node? prev { get; set; }

    public Node? next { get; set; }

    public Node? shine { get; set; }

    /// <summary>The background that takes drags.</summary>
    public Node? bg { get; set; }

    public AdoptHouse? currHouse { get; private set; }

    public AdoptHouse? neighbour { get; private set; }

    public Texture? prevTt { get; set; }

    public Texture? prevOnTt { get; set; }

    public Texture? nextTt { get; set; }

    public Texture? nextOnTt { get; set; }

    public Texture? okTt { get; set; }

    public Texture? okOnTt { get; set; }

    /// <summary>One picture per dog type, index type − 1, shown in the confirm dialog.</summary>
    public Texture?[] icons { get; set; } = [];

    public CharacterGenerator? skiner { get; private set; }

    public int prevType { get; private set; }

    public int nextType { get; private set; }

    public float deltaH { get; private set; }

    public float halfH { get; private set; }

    public int edgeH { get; private set; }

    public bool isSwap { get; private set; }

    public bool isDrag { get; private set; }

    /// <summary>World x still to slide.</summary>
    public float dragVal { get; private set; }

    public float dragTime { get; private set; }

    public float dragSpeed => _dragSpeed;

    /// <summary>The last finger position per touched object.</summary>
    public KvList<Node, Vector3> dragPosis { get; private set; } = new();

    /// <summary>Opens adoption: loads the level once.</summary>
    public static void Act()
    {
        if (Node.IsAlive(i) || isLoadLv)
        {
            return;
        }

        isLoadLv = true;
        Native.LoadLv(LevelName);
    }

    /// <summary>Ends adoption: drops the descriptions and prices, the typed name and the dialog, and frees the scene.</summary>
    public static void iLeave()
    {
        Constants.GcAdopt();
        ConfirmUi.iGcAdopt();
        if (Node.IsAlive(i))
        {
            i.Leave();
        }
    }

    /// <summary>Clears the load flag (logout).</summary>
    public static void LogoutGC() => isLoadLv = false;

    /// <summary>The type of a page index; the page index of a type (9 and 10 are pages 7 and 8; unknown types 0).</summary>
    public static int PageOf(int type) => type switch
    {
        >= 0 and <= 6 => type,
        9 => 7,
        10 => 8,
        _ => 0,
    };

    /// <summary>The dog type before and after <paramref name="type"/>, cycling through the pages.</summary>
    public static int PrevTypeOf(int type)
    {
        var page = PageOf(type) - 1;
        return SLT_TYPE_ARR[page > 0 ? page : LastPage];
    }

    public static int NextTypeOf(int type)
    {
        var page = PageOf(type) + 1;
        return SLT_TYPE_ARR[page >= LastPage + 1 ? 1 : page];
    }

    /// <summary>The coins given back when the server refuses an adoption.</summary>
    public static void AdoptFail(JSONObject json)
    {
        var price = json.GetSend<int>(PriceKey);
        if (DataFactory.MyUserData is { } me && price > 0)
        {
            me.gameMoney += price;
            CacheMng.i.SetGameMoney(me.gameMoney);
            Debug.Log($"[Adopt.AdoptFail] {price} coins given back.");
        }
    }

    /// <summary>The level "Adopt": the scene root with the background, the buttons, the shine and the centre kennel.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var adopt = node.AddComponent<Adopt>();
        adopt.bg = Part(node, "bg", new Vector3(0f, 0f, KennelZ + 200f), new Vector3(2000f, 2000f, 1f));
        adopt.bg.Layer = Constants.LAYER_BG;
        adopt.prev = Part(node, nameof(prev), new Vector3(-120f, 0f, KennelZ - 50f), new Vector3(30f, 30f, 1f));
        adopt.next = Part(node, nameof(next), new Vector3(120f, 0f, KennelZ - 50f), new Vector3(30f, 30f, 1f));
        adopt.shine = new Node("shine", host);
        adopt.shine.SetParent(node, false);
        adopt.shine.LocalPosition = new Vector3(0f, 40f, KennelZ + 100f);
        adopt.prevTt = new Texture2D(1, 1, nameof(prevTt));
        adopt.prevOnTt = new Texture2D(1, 1, nameof(prevOnTt));
        adopt.nextTt = new Texture2D(1, 1, nameof(nextTt));
        adopt.nextOnTt = new Texture2D(1, 1, nameof(nextOnTt));
        adopt.okTt = new Texture2D(1, 1, nameof(okTt));
        adopt.okOnTt = new Texture2D(1, 1, nameof(okOnTt));
        ShowOn(adopt.prev, adopt.prevTt);
        ShowOn(adopt.next, adopt.nextTt);
        adopt.icons = Enumerable.Range(1, SLT_TYPE_ARR[^1])
            .Select(t => (Texture?)new Texture2D(1, 1, "d_" + t.ToString("00", CultureInfo.InvariantCulture))).ToArray();
        adopt.currHouse = Kennel(node, adopt.okTt);
        adopt.neighbour = Kennel(node, adopt.okTt);
        node.SetActive(true);
    }

    /// <summary>A kennel: the sign with the type's name, the price board and the adopt button with its caption.</summary>
    private static AdoptHouse Kennel(Node parent, Texture? okPicture)
    {
        var house = Child(parent, "house", new Vector3(0f, 0f, KennelZ));
        var kennel = house.AddComponent<AdoptHouse>();
        kennel.info = Child(house, "info", new Vector3(0f, 60f, 0f));
        kennel.ok = Part(house, "ok", new Vector3(0f, -50f, -20f), new Vector3(40f, 20f, 1f));
        ShowOn(kennel.ok, okPicture);
        kennel.price = Part(house, "price", new Vector3(0f, 40f, 0f), new Vector3(30f, 10f, 1f));
        kennel.priceTts = Enumerable.Range(1, SLT_TYPE_ARR[^1]).Select(t => (Texture?)new Texture2D(1, 1, "price_" + t)).ToArray();
        kennel.txtLY = Child(kennel.ok, "txtLY", Vector3.Zero).AddComponent<Engine.Widgets.TextMesh>();
        kennel.txtNick = Child(kennel.info, "txtNick", Vector3.Zero).AddComponent<Engine.Widgets.TextMesh>();
        return kennel;
    }

    /// <summary>Closes the dialog, stops any slide and frees the scene.</summary>
    public void Leave()
    {
        ConfirmUi.Unact();
        _dragSpeed = 0f;
        isDrag = false;
        Gc();
    }

    /// <summary>
    /// Sends the adoption of type <paramref name="sType"/>. A name with a dirty word gives a tip and sends nothing;
    /// coins short of the price offer the shop and send nothing. Otherwise the coins are taken, the own dog record
    /// takes the choice and the game loads without waiting for the reply (a refused reply gives the coins back).
    /// </summary>
    public void MakeSure(string sType, bool isBoy, string nick)
    {
        var t = CommonUtils.ParseInt(sType);
        var price = Constants.DOG_PRICES is { } prices && t >= 1 && t <= prices.Length ? prices[t - 1] : 0;
        if (Tool.HasDirthWords(nick))
        {
            TipDlg.AlertMsg(LocalLang.HAS_DIRTH_WORDS);
            return;
        }

        if (DataFactory.MyUserData is not { } me || me.gameMoney < price)
        {
            GameUtils.AlertMoney();
            return;
        }

        var name = Tool.ReplaceWords(nick) ?? string.Empty;
        var json = GameUtils.GetJSONObject(ProtocolConstants.DogData.MSG_VAL, ProtocolConstants.DogData.CMD_ADOPT,
            "t", sType, "s", isBoy ? 1 : 2, "name", CommonUtils.Base64Encode(name));
        json.JustAdd(PriceKey, price);
        GameUtils.SendMsg(json);
        me.SubGameMoney(price);
        if (DataFactory.MyGameData is { } dog)
        {
            dog.type = t;
            dog.IsBoy = isBoy;
            dog.Name = name;
            dog.skin = DogSkin.GetStdSkin(t);
            Newborn(dog);
        }

        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = true;
        }

        Checker.i.AdoptOk();
        IPlatform.IPlat.PublishFeed(FeedGetDog, sType);
    }

    /// <summary>
    /// The pup as it comes from the kennel, until the next player data tells its values: the size and need maxima of
    /// its level, and every need full (a record without them would show a starving, sick dog). The record counts as
    /// filled from then on: no reply parses it before the next login, and until one did none of its needs would count
    /// for a task, so a new player's guide would stay at feeding.
    /// </summary>
    private static void Newborn(GameData dog)
    {
        dog.Level = Math.Max(dog.Level, 1);
        UserDataAction.InitGameVal(dog);
        (dog.Hunger, dog.Water, dog.Clean) = (dog.MaxHunger, dog.MaxWater, dog.MaxClean);
        dog.Joyful = dog.MaxJoyful;
        dog.Health = GameData.MaxHealth;
        dog.inited = true;
    }

    public override void MouseDown(Node node, Vector3 position)
    {
        Native.i.UnactKb();
        if (node.Layer == Constants.LAYER_BG)
        {
            dragPosis.Cover(node, position);
            isSwap = false;
        }
        else if (node == prev && !isDrag)
        {
            ShowOn(prev, prevOnTt);
        }
        else if (node == next && !isDrag)
        {
            ShowOn(next, nextOnTt);
        }
        else if (currHouse != null && node == currHouse.ok)
        {
            ShowOn(currHouse.ok, okOnTt);
        }
    }

    public override void MouseMove(Node node, Vector3 position)
    {
        if (node.Layer == Constants.LAYER_BG)
        {
            DragTo(node, position);
        }
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (node.Layer == Constants.LAYER_BG)
        {
            DragEnd(node, position);
        }
        else if (node == prev && Shows(prev, prevOnTt))
        {
            ShowOn(prev, prevTt);
            TurnBy(-deltaH);
        }
        else if (node == next && Shows(next, nextOnTt))
        {
            ShowOn(next, nextTt);
            TurnBy(deltaH);
        }
        else if (currHouse != null && node == currHouse.ok)
        {
            ShowOn(currHouse.ok, okTt);
            OpenConfirm(currHouse.type);
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
        deltaH = 100f;
        halfH = 50f;
        edgeH = 24;
        dragPosis = new KvList<Node, Vector3>();
        skiner = CharacterGenerator.CreateWithConfig();
        if (currHouse == null)
        {
            return;
        }

        currHouse.Init();
        if (neighbour != null)
        {
            // The second kennel is made like the first and waits beside it.
            neighbour.Init();
            Tool.CompX(neighbour, deltaH);
        }

        currHouse.Upd(1);
        currHouse.isCurrAi = true;
        ChkPrevAndNext();
    }

    protected override void Update()
    {
        if (isDrag)
        {
            Slide();
        }

        if (shine != null)
        {
            shine.Rotate(new Vector3(0f, 0f, Time.Delta * ShineTurn));
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static Node Child(Node parent, string name, Vector3 position)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.LocalPosition = position;
        return node;
    }

    /// <summary>A touchable part: a box the finger's ray finds, with a renderer whose material shows its picture.</summary>
    private static Node Part(Node parent, string name, Vector3 position, Vector3 size)
    {
        var node = Child(parent, name, position);
        node.AddComponent<BoxCollider>().Size = size;
        node.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(ShaderLibrary.DefaultShaderName));
        return node;
    }

    private static void ShowOn(Node? node, Texture? picture)
    {
        if (node?.GetComponent<MeshRenderer>()?.SharedMaterial is { } material)
        {
            material.MainTexture = picture;
        }
    }

    private static void Tilt(Node? board, float degrees)
    {
        if (board != null)
        {
            var angles = board.EulerAngles;
            board.EulerAngles = angles with { Z = degrees };
        }
    }

    private static bool Shows(Node? node, Texture? picture)
        => node?.GetComponent<MeshRenderer>()?.SharedMaterial is { } material && ReferenceEquals(material.MainTexture, picture);

    private void ChkPrevAndNext()
    {
        var type = currHouse?.type ?? 0;
        prevType = PrevTypeOf(type);
        nextType = NextTypeOf(type);
    }

    private void DragTo(Node node, Vector3 position)
    {
        var last = dragPosis.Get(node);
        dragVal += Tool.UnPxH(last.X - position.X) / DragDivisor;
        dragTime = DragSmooth;
        isDrag = true;
        dragPosis.Cover(node, position);
    }

    private void DragEnd(Node node, Vector3 position)
    {
        if (dragPosis.Get(node) != position)
        {
            DragTo(node, position);
        }

        dragPosis.Del(node);
        if (currHouse == null || neighbour == null)
        {
            return;
        }

        var b = Tool.CompX(neighbour);
        if (IsInSnap(b))
        {
            dragVal = -b;
            isSwap = true;
            SoundManager.Instance.PlaySound(SoundManager.SOUND_CHG_PAGE);
        }
        else
        {
            dragVal = -Tool.CompX(currHouse);
        }

        dragTime = SnapSmooth;
        isDrag = true;
    }

    /// <summary>The neighbour, at world x <paramref name="b"/>, is near enough the middle to take the centre.</summary>
    private bool IsInSnap(float b)
        => (neighbour!.type == prevType && b - halfH < edgeH) || (neighbour.type == nextType && b + halfH > -edgeH);

    private void TurnBy(float step)
    {
        dragVal = step - Tool.CompX(currHouse!);
        isSwap = true;
        dragTime = SnapSmooth;
        isDrag = true;
        SoundManager.Instance.PlaySound(SoundManager.SOUND_CHG_PAGE);
    }

    private void Slide()
    {
        if (MathF.Abs(dragVal) < 1f)
        {
            isDrag = false;
            _dragSpeed = 0f;
            return;
        }

        if (currHouse == null || neighbour == null)
        {
            return;
        }

        var step = Smoothing.SmoothDamp(0f, dragVal, ref _dragSpeed, dragTime, Time.Delta);
        var x = Tool.CompDeltaX(currHouse, step);
        dragVal -= step;
        if (x > 0f)
        {
            neighbour.Upd(nextType);
            Tool.CompX(neighbour, x - deltaH);
        }
        else
        {
            neighbour.Upd(prevType);
            Tool.CompX(neighbour, x + deltaH);
        }

        Tilt(currHouse.info, _dragSpeed * TiltPerSpeed);
        Tilt(neighbour.info, _dragSpeed * TiltPerSpeed);
        if (isSwap && IsInSnap(Tool.CompX(neighbour)))
        {
            (currHouse, neighbour) = (neighbour, currHouse);
            currHouse.isCurrAi = true;
            neighbour.isCurrAi = false;
            ChkPrevAndNext();
            isSwap = false;
        }
    }

    /// <summary>The confirm dialog for type <paramref name="t"/>: its name, description, price and picture.</summary>
    private void OpenConfirm(int t)
    {
        var std = new StdItem
        {
            name = FormParts.Format(LocalLang.Adopt.A_TITLE, Named(t)),
            des = Constants.DOG_DESS is { } des && t <= des.Length ? des[t - 1] : string.Empty,
        };
        var money = Constants.DOG_PRICES is { } prices && t <= prices.Length ? prices[t - 1] : 0;
        var item = new ShopItem
        {
            std = std,
            sId = t.ToString(CultureInfo.InvariantCulture),
            sPrice = money.ToString(CultureInfo.InvariantCulture),
            money = money,
        };
        ConfirmUi.iLayout(1, item, t <= icons.Length ? icons[t - 1] : null);
    }

    private static string Named(int t) => t >= 1 && t <= Constants.DOG_NAMES.Length ? Constants.DOG_NAMES[t - 1] : string.Empty;

    private void Gc()
    {
        currHouse?.Gc();
        neighbour?.Gc();
        Node.Destroy(Node);
        i = null;
        isLoadLv = false;
    }
}
