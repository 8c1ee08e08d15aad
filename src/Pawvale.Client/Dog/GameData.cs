using System.Globalization;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>One dog's record, keyed in the registry by its dog key (owner's user id, "_", dog number).</summary>
public sealed class GameData : BaseData
{
    /// <summary>How many needs one item use raised without filling them (the dog script's scratch count).</summary>
    public int addCnt;

    /// <summary>The owner's user id.</summary>
    public string userId = string.Empty;

    /// <summary>The dog's number within its owner; dog 1 is the owner's first dog.</summary>
    public int dogId = 1;

    /// <summary>The dog's battle side, owned by the record.</summary>
    public BattleData battleData = new();

    /// <summary>The dog's name.</summary>
    public string Name = string.Empty;

    /// <summary>The dog's kind; 0 while no dog is adopted.</summary>
    public int type;

    /// <summary>The dog's health, 0 to <see cref="MaxHealth"/>; written through <see cref="Health"/>.</summary>
    public int health = Constants.MAX_PROPS[Constants.MAX_PROP_HEALTH];

    /// <summary>The maximum health, the same for every dog.</summary>
    public static int MaxHealth => Constants.MAX_PROPS[Constants.MAX_PROP_HEALTH];

    /// <summary>The dog is sick while below full health.</summary>
    public bool IsSick => health < MaxHealth;

    /// <summary>The place: 1 and 2 the house floors, 100 the dog storage, 200 the family storage.</summary>
    public int store = 1;

    /// <summary>userId + "_" + dogId.</summary>
    public string key => DataFactory.GenKey(userId, dogId);

    /// <summary>The model family of every player's dog.</summary>
    public const string BorderCollie = "BorderCollie";

    /// <summary>Keeps the registry key as the owner's id; a player's dog is of the one family.</summary>
    public override void Init(string key)
    {
        userId = key;
        TypeStr = BorderCollie;
    }

    /// <summary>The needs and their maxima; written through <see cref="Hunger"/>, <see cref="Water"/>, <see cref="Clean"/>, <see cref="Joyful"/>.</summary>
    public int hunger;

    public int maxHunger;

    public int water;

    public int MaxWater;

    /// <summary>Cleanliness.</summary>
    public int clean;

    public int MaxClean;

    public int joyful;

    /// <summary>The joy maximum; below 1 stands for the default maximum.</summary>
    public int maxJoyful;

    /// <summary>The lowest and highest dog level.</summary>
    public const int MinLevel = 1;
    public const int MaxLevel = 100;

    private int level = MinLevel;
    private int exp;

    /// <summary>The dog's particle effect; empty when it has none.</summary>
    public string particle = string.Empty;

    /// <summary>The sign item ids the dog carries, joined by "_"; empty when none.</summary>
    public string alphaA = string.Empty;

    /// <summary>The skin description, a JSON object text (key "a": the custom skin).</summary>
    public string skin = string.Empty;

    /// <summary>The mixed-blood mark: 1 or more when mixed.</summary>
    public int hunxue;

    /// <summary>The model type: "BorderCollie" for walking dogs, or a fighter's creature type.</summary>
    public string TypeStr = string.Empty;

    /// <summary>The worn item ids, joined by ","; empty when none.</summary>
    public string clothes = string.Empty;

    /// <summary>1 for a newly born dog, 1 for a dog wash-signed.</summary>
    public int newDog;

    public int washSign;

    /// <summary>The washing-particle flag.</summary>
    public int washParticle;

    public bool IsNewDog => newDog == 1;

    public bool IsWashSign => washSign == 1;

    /// <summary>The carer's user id (at least <see cref="Constants.NPC_NID"/> while fostered), name and care end ("yyyy-MM-dd HH:mm:ss", server clock: the server writes it so).</summary>
    public int careId;

    public string careNm = string.Empty;

    public string careTime = string.Empty;

    /// <summary>In another player's care: a carer and an end still ahead of the server clock the end is written on.</summary>
    public bool isCared => careId >= Constants.NPC_NID && careTime.Length > 0 && CommonUtils.DateParse(careTime) > nowServerDateTime;

    /// <summary>The carer's id as text; empty when no carer counts.</summary>
    public string careUID => careId >= Constants.NPC_NID ? careId.ToString(CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>Ends the foster care now (server clock).</summary>
    public void ResetCare()
    {
        careId = 0;
        careNm = string.Empty;
        careTime = nowServerDateTime.ToString(CareTimeFormat, CultureInfo.InvariantCulture);
    }

    private const string CareTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>In the house: not in the player's or the family's storage.</summary>
    public bool inHouse => store is not (DogMgr.STORE_STORE or DogMgr.STORE_FAMILY);

    /// <summary>The dog still grows with its level; a dog that does not keeps the size of <see cref="lvlGrowNone"/>.</summary>
    public bool isGrow = true;

    public int lvlGrowNone = 1;

    /// <summary>The size band 1 to 5 that goes with the maxima; indexes the need decay table.</summary>
    public int scaleLvl;

    /// <summary>1 while the first sex change is still free, 2 afterwards.</summary>
    public int firstSex = 2;

    /// <summary>The value of <see cref="babyTime"/> set on a mother when a mating succeeds.</summary>
    public const int BABY_ALL_MIN_VAL = 4320;

    /// <summary>Minutes until the dog gives birth: above <see cref="BABY_ALL_MIN_VAL"/> it expects no pups, below 1 the birth is due.</summary>
    public int babyTime = BABY_ALL_MIN_VAL + 1;

    /// <summary>Minutes a pregnant dog has spent with an empty need.</summary>
    public int stopAllTime;

    /// <summary>The date text of the current sick sleep; empty when none.</summary>
    public string dateSleep = string.Empty;

    /// <summary>The dog's birth time (device clock).</summary>
    public DateTime dateCreate;

    /// <summary>The generation of the dog.</summary>
    public int dx = 1;

    /// <summary>The code under which the owner offers the dog to another player.</summary>
    public string sendCode = string.Empty;

    /// <summary>Keys of related dogs joined by ",": entry 1 the father's, entry 2 the mother's.</summary>
    public string relation = string.Empty;

    public string[] relationArr = [];

    /// <summary>Relation key to that dog's name.</summary>
    public Dictionary<string, string> rlName = [];

    /// <summary>The partner (mate): owner id (empty when none), dog id and name.</summary>
    public string blUserId = string.Empty;

    public int blDogId;

    public string blName = string.Empty;

    /// <summary>Pedigree purity in per cent; below 51 the dog is not purebred.</summary>
    public int xt;

    /// <summary>The purity a dog has when the server gives none.</summary>
    public const int FullPurity = 100;

    public bool isBoy;

    private string sexText = string.Empty;

    /// <summary>The sex as the server writes it, "1" male; writing also sets <see cref="IsBoy"/>.</summary>
    public string sex
    {
        get => sexText;
        set
        {
            sexText = value ?? string.Empty;
            isBoy = sexText == Constants.SEX_BOY;
        }
    }

    /// <summary>The male flag alone; writing leaves <see cref="sex"/> as it is.</summary>
    public bool IsBoy
    {
        get => isBoy;
        set => isBoy = value;
    }

    public int FirstSex
    {
        get => firstSex;
        set => firstSex = value;
    }

    public bool IsGrow
    {
        get => isGrow;
        set => isGrow = value;
    }

    public int LvLGrowNone
    {
        get => lvlGrowNone;
        set => lvlGrowNone = value;
    }

    private float scale = 1f;

    /// <summary>The body scale: the grown dog's own, else by growth level (0.6 up to 1 from level 25 on).</summary>
    public float Scale
    {
        get => isGrow ? scale : lvlGrowNone switch
        {
            < 10 => 0.6f,
            < 15 => 0.7f,
            < 20 => 0.8f,
            < 25 => 0.9f,
            _ => 1f,
        };
        set => scale = value;
    }

    /// <summary>The dog's level, kept within <see cref="MinLevel"/> and <see cref="MaxLevel"/>; an open info panel shows it.</summary>
    public int Level
    {
        get => level;
        set
        {
            level = Math.Clamp(value, MinLevel, MaxLevel);
            if (InfoUi.IsAct)
            {
                InfoUi.i!.UpdateBar(this);
            }
        }
    }

    /// <summary>The total experience; for the signed-in player's dog also kept in the user cache.</summary>
    public int allExp
    {
        get => exp;
        set
        {
            exp = value;
            if (DataFactory.IsMy(userId))
            {
                CacheMng.i.SetDogData(dogId, value, CacheMng.DOG_EXP);
            }
        }
    }

    public const int STATE_GOOD = 1;
    public const int STATE_COMM = 2;
    public const int STATE_BAD = 3;
    public const int STATE_ILL = 4;

    /// <summary>Shares of the maximum, in single precision: good from, and bad below, these (rounded up).</summary>
    public const float STATE_COMM_RATE = 0.8f;
    public const float STATE_BAD_RATE = 0.3f;

    /// <summary>Need indices, also of <see cref="Constants.MAX_PROPS"/> and the info panel's bars.</summary>
    public const int ATTR_TYPE_HUNGER = 0;
    public const int ATTR_TYPE_WATER = 1;
    public const int ATTR_TYPE_CLEAN = 2;
    public const int ATTR_TYPE_JOYFUL = 3;
    public const int ATTR_TYPE_HEALTH = 4;

    /// <summary>Bits of an item's effect mask.</summary>
    public const int ADD_TYPE_HUNGER = 1;
    public const int ADD_TYPE_WATER = 2;
    public const int ADD_TYPE_CLEAN = 4;
    public const int ADD_TYPE_JOYFUL = 8;
    public const int ADD_TYPE_HEALTH = 16;

    /// <summary>The messages shown when joy cannot rise: held down by a need, or already full.</summary>
    private const string MsgJoyHeld = "10018";
    private const string MsgJoyFull = "10048";

    private const int TaskSickDog = 20001;

    /// <summary>Task targets reported by the record: joy gained, health full.</summary>
    private const int TaskJoyGained = 62;
    private const int TaskHealthFull = 16;

    /// <summary>Joy points gathered on another player's dog above which a love orb drops.</summary>
    private const int HappyForOrb = 30;

    /// <summary>Task targets of a need filled: hunger and water (reported a moment later), cleanliness.</summary>
    private const int TaskHungerFull = 4;
    private const int TaskWaterFull = 5;
    private const int TaskCleanFull = 7;
    private const int FullTaskDelay = 2;

    /// <summary>The feed published when a dog gets well.</summary>
    private const string FeedRecovered = "dog_rehabilitation";

    /// <summary>False while a reply is parsed into the record; task reports and the recovery feed wait for true.</summary>
    public bool inited;

    /// <summary>The notice that joy cannot rise was shown since the last joy gain.</summary>
    public bool showAlert;

    /// <summary>The last breeding attempt (device clock).</summary>
    public DateTime xoTime;

    public string UserId
    {
        get => userId;
        set => userId = value;
    }

    public int Hunger
    {
        get => hunger;
        set => hunger = SetNeed(ATTR_TYPE_HUNGER, value, maxHunger);
    }

    public int MaxHunger
    {
        get => maxHunger;
        set => maxHunger = value;
    }

    public int Water
    {
        get => water;
        set => water = SetNeed(ATTR_TYPE_WATER, value, MaxWater);
    }

    public int Clean
    {
        get => clean;
        set => clean = SetNeed(ATTR_TYPE_CLEAN, value, MaxClean);
    }

    /// <summary>The joy maximum; a value below 1 is replaced by the default maximum, which is kept.</summary>
    public int MaxJoyful
    {
        get
        {
            if (maxJoyful < 1)
            {
                maxJoyful = Constants.MAX_PROPS[ATTR_TYPE_JOYFUL];
            }

            return maxJoyful;
        }
        set => maxJoyful = value;
    }

    /// <summary>Joy, kept within 0 and <see cref="MaxJoyful"/>; the other needs cap it only when they change.</summary>
    public int Joyful
    {
        get => joyful;
        set
        {
            CheckJoyWhenActivity(value);
            joyful = Math.Clamp(value, 0, MaxJoyful);
            if (ShownOnInfoPanel() is { } panel)
            {
                panel.UpdateBar(this);
            }
        }
    }

    /// <summary>Chances in per cent of the activity sweet, by the joy state the visited dog had when the player came in.</summary>
    private static int ActivityChance(int enterState) => enterState switch
    {
        STATE_COMM => 10,
        STATE_BAD => 30,
        _ => 0,
    };

    private const int ChanceDraws = 100;

    /// <summary>
    /// During the limited activity, a visited dog cheered up to full joy may earn the player a sweet: the better its
    /// mood was on entry, the smaller the chance. The request carries the dog key as local context only.
    /// </summary>
    private void CheckJoyWhenActivity(int val)
    {
        if (val == 0 || joyful >= MaxJoyful || val < MaxJoyful)
        {
            return;
        }

        var entered = DataFactory.otherDogsStateWhenEnterByDogId;
        Debug.Log($"[GameData.CheckJoyWhenActivity] joy {joyful} -> {val} of {MaxJoyful}, entered: {string.Join(",", entered.Keys)}");
        if (!entered.TryGetValue(key, out var state) || !BaseData.isActTime)
        {
            return;
        }

        if (CommonUtils.GetRandomInt(ChanceDraws) < ActivityChance(state))
        {
            var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.TIMELIMIT_ACTIVITY, ProtocolConstants.TimelimitActivityMsg.CMD_CARE_GET_CANDY);
            json.JustAdd(ProtocolConstants.TimelimitActivityMsg.DOG_KEY, key);
            GameUtils.SendMsg(json);
        }
    }

    /// <summary>Health, kept within 0 and <see cref="MaxHealth"/>; getting well publishes the recovery feed.</summary>
    public int Health
    {
        get => health;
        set
        {
            if (inited && health < MaxHealth && value == MaxHealth)
            {
                IPlatform.IPlat.PublishFeed(FeedRecovered, DataFactory.MyGameData?.Name ?? string.Empty);
            }

            health = Math.Clamp(value, 0, MaxHealth);
            if (health == MaxHealth && DataFactory.IsMy(userId))
            {
                TaskManager.TaskExecute(TaskHealthFull, 1);
            }

            if (health < MaxHealth && DataFactory.IsMy(userId))
            {
                TaskManager.ChkSpecialTaskById(TaskSickDog.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The experience the current level spans (a level past the table is lowered to its end).</summary>
    public int MaxExp
    {
        get
        {
            level = Math.Min(level, Constants.EXP_VALS.Length);
            return GameUtils.GetLevelSpan(level);
        }
    }

    /// <summary>The experience within the current level; writing sets the total.</summary>
    public int DogExp
    {
        get
        {
            level = Math.Min(Math.Min(level, Constants.EXP_VALS.Length), MaxLevel);
            return exp - Constants.EXP_VALS[level - 1];
        }
        set
        {
            allExp = value;
            FreshExp();
        }
    }

    /// <summary>The level's experience is complete.</summary>
    public bool lvlUp => DogExp >= MaxExp;

    /// <summary>Adds experience; the new total.</summary>
    public int AddExp(int val)
    {
        allExp = exp + val;
        FreshExp();
        return exp;
    }

    /// <summary>Keeps the total experience from going below 0; an info panel showing the dog shows the level's share.</summary>
    public void FreshExp()
    {
        if (exp < 0)
        {
            exp = 0;
        }

        if (ShownOnInfoPanel() is { } panel)
        {
            panel.expPer = (float)DogExp / MaxExp;
        }
    }

    /// <summary>The state of a value against its maximum: good, common or bad.</summary>
    public static int GetNowState(int now, int max)
    {
        // Single precision as the thresholds were made: ceil(100 * 0.3f) is 31, where doubles give 30.
        var bad = (int)MathF.Ceiling((float)max * STATE_BAD_RATE);
        var good = (int)MathF.Ceiling((float)max * STATE_COMM_RATE);
        return now < bad ? STATE_BAD : now < good ? STATE_COMM : STATE_GOOD;
    }

    public int GetHungerState() => GetNowState(hunger, maxHunger);

    public int GetWaterState() => GetNowState(water, MaxWater);

    public int GetCleanState() => GetNowState(clean, MaxClean);

    public int GetJoyState() => GetNowState(joyful, MaxJoyful);

    /// <summary>Caps joy by the state of the need that changed (any other index: by the maximum).</summary>
    public void ChkJoyFul(int attr)
    {
        var cap = attr switch
        {
            ATTR_TYPE_HUNGER => JoyCap(GetHungerState()),
            ATTR_TYPE_WATER => JoyCap(GetWaterState()),
            ATTR_TYPE_CLEAN => JoyCap(GetCleanState()),
            _ => MaxJoyful,
        };
        if (joyful > cap)
        {
            Joyful = cap;
        }
    }

    /// <summary>
    /// Raises joy as far as the worst of hunger, water and cleanliness allows; true when it rose. Held back, the
    /// player is told once until the next gain.
    /// </summary>
    public bool AddJoyFul(int addVal)
    {
        DataFactory.happyDict.TryAdd(key, 0);
        var worst = Math.Max(GetHungerState(), Math.Max(GetWaterState(), GetCleanState()));
        var high = MaxJoyful * STATE_COMM_RATE;
        if (joyful < high)
        {
            DataFactory.happyDictFlg[key] = true;
        }

        if (DataFactory.happyDictFlg.GetValueOrDefault(key))
        {
            DataFactory.happyDict[key] += addVal;
            // Cheering up another player's dog earns a love orb now and then.
            if (joyful > high && !DataFactory.IsMy(userId) && DataFactory.happyDict[key] > HappyForOrb)
            {
                if (DogMgr.i.GetDog(key) is { } shown)
                {
                    ItemFactory.DropExp(shown.Position, Exp.EXP_1, Exp.TYPE_HAPPY);
                }

                DataFactory.happyDict[key] = 0;
                DataFactory.happyDictFlg[key] = false;
            }
        }

        if (joyful < JoyCap(worst))
        {
            Joyful = joyful + addVal;
            showAlert = false;
            return true;
        }

        if (!showAlert)
        {
            showAlert = true;
            NoticeUi.iNote(MsgManager.GetMsgContent(joyful < MaxJoyful ? MsgJoyHeld : MsgJoyFull));
            DogMgr.i.GetDog(key)?.GetComponent<BaseDogScript>()?.ReCheckProp();
        }

        if (joyful >= MaxJoyful && health < MaxHealth && DogMgr.i.GetDog(key) is { } dog)
        {
            Behaviour.AnimationManager.GetInstance(key).PlayTargetAnimation(dog.GetComponent<Engine.Animation.Animation>(), Behaviour.BehaviourConstants.BEHAVIOUR_SICK_SLEEP);
        }

        TaskManager.TaskExecute(TaskJoyGained, addVal);
        return false;
    }

    /// <summary>
    /// A display copy (battles, teams): looks, identity, level and experience with the size of that level, and a copy
    /// of the battle side; everything else as a new record has it.
    /// </summary>
    public GameData Clone()
    {
        var copy = new GameData { TypeStr = TypeStr, health = health, level = level, exp = exp };
        UserDataAction.InitGameVal(copy);
        copy.type = type;
        copy.skin = skin;
        copy.Name = Name;
        copy.userId = userId;
        copy.dogId = dogId;
        copy.clothes = string.Empty;
        copy.battleData = battleData.Clone();
        return copy;
    }

    /// <summary>The record's local cache form: dog id, total experience and the four needs.</summary>
    public JsonTable cacheTable => new()
    {
        [CacheKeyDogId] = dogId,
        [CacheMng.DOG_EXP] = exp,
        [CacheMng.DOG_HUNGER] = hunger,
        [CacheMng.DOG_WATER] = water,
        [CacheMng.DOG_CLEAN] = clean,
        [CacheMng.DOG_JOY] = joyful,
    };

    private const string CacheKeyDogId = "di";

    /// <summary>Writes the record's main values as one debug line.</summary>
    public void Log()
    {
        var table = new JsonTable
        {
            ["GameData"] = new JsonTable
            {
                ["dogId"] = dogId,
                ["exp"] = exp,
                ["hunger"] = hunger,
                ["water"] = water,
                ["clean"] = clean,
                ["joy"] = joyful,
                ["cloth"] = clothes,
                ["skin"] = skin,
            },
        };
        Debug.Log($"GameData : {JSONObject.ToString(table)}");
    }

    /// <summary>
    /// Takes the purity from the pedigree values (decimal texts): the largest of them and the current one, or full
    /// purity when that is below 1. A value that is not decimal text throws, keeping what was read before it.
    /// </summary>
    public JsonTable ParseXT
    {
        set
        {
            foreach (var v in value.Values)
            {
                xt = Math.Max(xt, CommonUtils.ParseInt(v?.ToString()));
            }

            if (xt < 1)
            {
                xt = FullPurity;
            }
        }
    }

    /// <summary>The name of related dog <paramref name="i"/> (1 the father, 2 the mother); empty when unknown.</summary>
    public string GetRelaName(int i)
        => i >= 0 && relationArr.Length > i && relationArr[i].Length > 0 && rlName.TryGetValue(relationArr[i], out var name) ? name : string.Empty;

    /// <summary>Records are the same dog when owner and dog id match.</summary>
    public override bool Equals(object? obj) =>
        obj is GameData other && string.Equals(userId, other.userId, StringComparison.Ordinal) && dogId == other.dogId;

    public override int GetHashCode() => HashCode.Combine(userId, dogId);

    private int JoyCap(int state) => state switch
    {
        STATE_GOOD => MaxJoyful,
        STATE_COMM => (int)(MaxJoyful * STATE_COMM_RATE),
        _ => (int)(MaxJoyful * STATE_BAD_RATE),
    };

    private int SetNeed(int attr, int value, int max)
    {
        var stored = Math.Max(value, 0);
        var full = stored >= max;
        if (full)
        {
            stored = max;
        }

        // The joy cap reads the stored need.
        switch (attr)
        {
            case ATTR_TYPE_HUNGER:
                hunger = stored;
                break;
            case ATTR_TYPE_WATER:
                water = stored;
                break;
            default:
                clean = stored;
                break;
        }

        if (full && inited && DataFactory.IsMy(userId))
        {
            ReportFull(attr);
        }

        if (ShownOnInfoPanel() is { } panel)
        {
            // A record whose maxima were never set shows an empty bar, not a broken one.
            panel.UpdBar(attr, max > 0 ? (float)stored / max : 0f);
        }

        ChkJoyFul(attr);
        return stored;
    }

    /// <summary>Every write that fills a need counts, also on a need already full.</summary>
    private static void ReportFull(int attr)
    {
        switch (attr)
        {
            case ATTR_TYPE_HUNGER:
                GameUtils.RunOnRoot(TaskManager.CompleteTask(FullTaskDelay, TaskHungerFull, 1));
                break;
            case ATTR_TYPE_WATER:
                GameUtils.RunOnRoot(TaskManager.CompleteTask(FullTaskDelay, TaskWaterFull, 1));
                break;
            default:
                TaskManager.TaskExecute(TaskCleanFull, 1);
                break;
        }
    }

    /// <summary>The open info panel when it shows this dog; none otherwise.</summary>
    private InfoUi? ShownOnInfoPanel() => InfoUi.IsAct && InfoUi.NowGameKey == key ? InfoUi.i : null;
}
