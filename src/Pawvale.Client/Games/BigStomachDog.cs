using Pawvale.Common;
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using GameAttr = Pawvale.Startup.ProtocolConstants.GameAttr;

namespace Pawvale.Games;

/// <summary>The big-stomach game: ten rated foods parade; begin takes the food at the mark and the dog eats on every tap for five seconds.</summary>
public sealed class BigStomachDog : SmallGameMgr
{
    static BigStomachDog() => StaticReset.Register(typeof(BigStomachDog), () =>
    {
        i = null;
        bagItem = null;
        m_nMoney = 0;
        xml = null;
    });

    /// <summary>The candidates' table as the load handed it; the resource cache may be emptied before a game opens.</summary>
    public static string? xml { get; set; }

    public const string LevelName = "BigStomachDog";
    public const string Table = "xml/bigStomachDog";
    public const float ResultSeconds = 1f;
    public const int FOOD_COUNT = 10;
    public const string FoodFolder = "ItemRes/use/";

    /// <summary>The dog's place (local); foods and labels pass in front of it.</summary>
    public static readonly Vector3 DOG_INIT_POS = new(0f, 3f, -120f);
    public static readonly Vector3 Away = new(0f, 1000f, 0f);
    public static readonly Vector3 LabelAngles = new(0f, 180f, 0f);

    public const string ClipEat = "eat";
    public const string ClipStand = "stand";

    /// <summary>The game machine played on, and the money it holds.</summary>
    public static BagItem? bagItem { get; private set; }

    public static float m_nMoney { get; private set; }

    public const int MAX_BONE_CONT = MaxStake;
    public const int START_EAT_SECOND = (int)TapSeconds;

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static BigStomachDog? i { get; private set; }

    /// <summary>One food of the game: its key, rate label, scene object and rate.</summary>
    public readonly record struct FoodInfo(int m_nIndex, TextMesh? m_textRate, Node? m_food, int m_nRate);

    /// <summary>Bites the dog took in this turn.</summary>
    public int bites;

    /// <summary>Begin was pressed: the tapping phase is on.</summary>
    public bool m_bStartEat;

    /// <summary>The foods in parade order; the one before the dog; the one taken at begin.</summary>
    public FoodInfo[] m_foodInfo = new FoodInfo[FOOD_COUNT];
    public FoodInfo m_selFood;
    public FoodInfo m_realSelFood;

    /// <summary>The dog, and the sweat on its head while it eats.</summary>
    public Node? m_dog;
    public ParticleSystem? m_sweatEmite;

    /// <summary>The foods in table order, as built.</summary>
    private FoodInfo[] built = [];

    protected override string GameTypeValue => GameAttr.GAME_TYPE_EAT;

    protected override float ResultDelay => ResultSeconds;

    protected override BagItem? Machine => bagItem;

    protected override float MachineMoney => m_nMoney;

    public static void Build(Engine.Frames.Host host) => BuildLevel<BigStomachDog>(LevelName, host);

    /// <summary>Opens the game on the machine: its level is loaded.</summary>
    public static void OpenUI(BagItem machine)
    {
        bagItem = machine;
        m_nMoney = machine.ttlMoney;
        Native.LoadLv(LevelName);
        if (Global.i is { } global)
        {
            global.loc = Locale.Game;
            global.m_gameType = GameType.ENUM_BigStomach;
        }

        FixUi.i?.OnEnterGame();
        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        RMenuUi.i?.Unact();
        CatShopUI.Unact();
    }

    /// <summary>Begin: the food before the dog is taken, the others go, and the tapping phase starts at once.</summary>
    public void OnClickStartEat()
    {
        m_realSelFood = m_selFood;
        Fade(m_dog, ClipStand);
        foreach (var food in m_foodInfo.Where(f => f != m_realSelFood))
        {
            food.m_food?.LocalPosition = Away;
            food.m_textRate?.Node.LocalPosition = Away;
        }

        Place(m_realSelFood.m_textRate?.Node, new Vector3(0f, 40f, -100f), LabelAngles);
        m_realSelFood.m_food?.LocalPosition = new Vector3(0f, 3f, -100f);
        StartTapping();
        m_bStartEat = true;
    }

    /// <summary>A tap: the dog takes a bite, the eating clip from its start, and sweats.</summary>
    public void Eat()
    {
        bites++;
        if (m_dog?.GetComponent<Engine.Animation.Animation>() is { } anim)
        {
            anim.Stop();
            if (anim[ClipEat] is { } eat)
            {
                eat.WrapMode = WrapMode.Once;
            }

            anim.Play(ClipEat);
        }

        m_sweatEmite?.Play();
    }

    /// <summary>Leaves the game unless a turn runs.</summary>
    public void OnExit()
    {
        if (!m_bGameStart)
        {
            GC();
        }
    }

    public void OnClickExit()
    {
    }

    /// <summary>The food model of an item id: four foods share one model and differ by texture; none for another id.</summary>
    public Node? CreateFood(string id)
    {
        // The id comes from the content server's table: text that is no number picks no model.
        _ = int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n);
        var model = n switch
        {
            >= 30110001 and <= 30110004 => FoodFolder + "30110000",
            30140001 => FoodFolder + "30140000",
            _ => null,
        };
        if (model == null || Store.i.GetGo(model, Node) is not { } food)
        {
            return null;
        }

        if (Store.TextureOf(Store.i.GetRes<object>(FoodFolder + id)) is { } texture)
        {
            foreach (var part in new[] { "food", "pod" })
            {
                if (food.FindChild(part)?.GetComponent<Renderer>()?.Material is { } mat)
                {
                    mat.MainTexture = texture;
                }
            }
        }

        return food;
    }

    /// <summary>A new turn: the dog standing at its place, the foods shuffled in a row before it.</summary>
    public void InitGameData()
    {
        candList.Clear();
        rateList.Clear();
        Place(m_dog, DOG_INIT_POS, Vector3.Zero);
        Fade(m_dog, ClipStand);
        m_foodInfo = Shuffle(built);
        for (var k = 0; k < m_foodInfo.Length; k++)
        {
            var food = m_foodInfo[k];
            var x = -Gap * k;
            if (food.m_food is { } go)
            {
                go.LocalPosition = new Vector3(x, 3f, -100f);
                go.LocalScale = Vector3.One;
                candList.AddLast(go);
            }

            if (food.m_textRate is { } label)
            {
                Place(label.Node, new Vector3(x, 40f, -100f), LabelAngles);
                label.Text = Str(food.m_nRate);
                rateList.AddLast(label.Node);
            }
        }

        m_bStartEat = false;
        m_realSelFood = new FoodInfo(-1, null, null, 0);
    }

    /// <summary>The first food in slot order within the window around the dog; none keeps the last one.</summary>
    public void ChangeSelFood()
    {
        var dogX = m_dog?.LocalPosition.X ?? DOG_INIT_POS.X;
        foreach (var food in m_foodInfo)
        {
            if (food.m_food is { } go && MathF.Abs(go.LocalPosition.X - dogX) <= MarkWindow)
            {
                m_selFood = food;
                return;
            }
        }
    }

    /// <summary>Once a bite's clip is over the sweat stops and the dog stands.</summary>
    public void DogEatFood()
    {
        if (m_dog?.GetComponent<Engine.Animation.Animation>() is not { } anim || anim.IsPlaying(ClipEat))
        {
            return;
        }

        m_sweatEmite?.Stop();
        if (!anim.IsPlaying(ClipStand))
        {
            anim.CrossFade(ClipStand);
        }
    }

    protected override void BuildScene(Node root)
    {
        base.BuildScene(root);
        var sweat = new Node("sweat", root.Host);
        sweat.SetParent(root, false);
        m_sweatEmite = sweat.AddComponent<ParticleSystem>();
        m_sweatEmite.PlayOnAwake = false;
    }

    protected override void Start()
    {
        base.Start();
        InitFood();
        InitDog();
        InitGameData();
        SmallGameIng.i?.InitUI();
    }

    protected override void ResetTurn()
    {
        base.ResetTurn();
        bites = 0;
        InitGameData();
    }

    protected override void ShowStake()
    {
        foreach (var food in m_foodInfo)
        {
            food.m_textRate?.Text = Str(food.m_nRate * m_nCurBone);
        }
    }

    protected override int ChosenLabel() => LabelNumber(m_realSelFood.m_textRate);

    protected override string KeyOfRate(int rate) => Str(FoodItemInfo.foodPropDict.FirstOrDefault(r => r.m_nRate == rate)?.m_nIndex ?? 0);

    protected override int RateOfKey(string? key)
        => int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var idx)
            ? FoodItemInfo.foodPropDict.FirstOrDefault(r => r.m_nIndex == idx)?.m_nRate ?? 0
            : 0;

    protected override void ClearTables()
    {
        FoodItemInfo.foodPropDict.Clear();
        CatchFresbeeDog.msgPropDict.Clear();
    }

    protected override void PlayOutcome(bool won)
    {
        m_sweatEmite?.Stop();
        base.PlayOutcome(won);
        Fade(m_dog, won ? "fgt" : "sickLoop");
    }

    public override void ShowGameResult()
    {
        (m_bGameStart, m_bStartEat) = (false, false);
        if (m_dog != null)
        {
            m_dog.LocalEulerAngles = Vector3.Zero;
            Fade(m_dog, m_bwin ? "fgt" : "sickLoop");
        }

        base.ShowGameResult();
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i is { } global)
        {
            global.m_gameType = GameType.ENUM_BigStomach;
            global.loc = Locale.Game;
            Node.SetParent(global.Node, true);
        }

        GameUtils.InitFont([m_textMesh]);
    }

    protected override void Update()
    {
        if (!m_bGameStart)
        {
            return;
        }

        if (m_bStartEat)
        {
            DogEatFood();
            return;
        }

        Parade(m_foodInfo.Select(f => (f.m_food, f.m_textRate?.Node)));
        ChangeSelFood();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The foods of the table, each with its label and model.</summary>
    private void InitFood()
    {
        FoodItemInfo.xml = Store.i.GetRes<string>(Table) ?? xml;
        var foods = new List<FoodInfo>();
        foreach (var (row, k) in FoodItemInfo.foodPropDict.Select((r, k) => (r, k)))
        {
            var label = NewLabel("rate" + Str(k), row.m_nRate);
            var food = CreateFood(row.m_strID);
            food?.Name = "Food" + Str(k);
            foods.Add(new FoodInfo(row.m_nIndex, label, food, row.m_nRate));
        }

        built = [.. foods];
    }

    /// <summary>The dog is drawn anew from all rows of the dogs' table; the sweat sits on its head.</summary>
    private void InitDog()
    {
        CatchFresbeeDog.xml = FresbeeMgr.TableText;
        var dogs = CatchFresbeeDog.msgPropDict;
        if (dogs.Count == 0)
        {
            return;
        }

        var row = dogs[CommonUtils.GetRandomInt(dogs.Count)];
        m_dog = DogMgr.i.BldGameDog(FresbeeMgr.NewDogData(row), Node);
        if (m_dog == null)
        {
            return;
        }

        m_dog.Name = "Dog";
        GiveClips(m_dog);
        if (m_sweatEmite != null)
        {
            m_sweatEmite.Node.SetParent(m_dog.Find(PartConstants.PATH_REQ) ?? m_dog, false);
            Place(m_sweatEmite.Node, Vector3.Zero, Vector3.Zero);
            m_sweatEmite.Stop();
        }
    }
}
