using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>One dog's record, keyed in the registry by its dog key (owner's user id, "_", dog number).</summary>
public sealed class GameData : BaseData
{
    /// <summary>The owner's user id.</summary>
    public string userId = string.Empty;

    public int dogId;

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

    /// <summary>The dog is male; writing does not touch <see cref="sex"/>.</summary>
    public bool IsBoy;

    /// <summary>The sex as the server writes it: "1" male; writing also sets <see cref="IsBoy"/>.</summary>
    public string sex
    {
        get => _sex;
        set
        {
            _sex = value ?? string.Empty;
            IsBoy = _sex == Constants.SEX_BOY;
        }
    }

    private string _sex = string.Empty;

    /// <summary>The code under which the owner offers the dog's puppy; empty when none was asked for.</summary>
    public string sendCode = string.Empty;

    /// <summary>The value of <see cref="babyTime"/> set on a mother when a mating succeeds.</summary>
    public const int BABY_ALL_MIN_VAL = 4320;

    /// <summary>Minutes until the dog gives birth: above <see cref="BABY_ALL_MIN_VAL"/> it expects no pups.</summary>
    public int babyTime = BABY_ALL_MIN_VAL + 1;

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

    public bool IsNewDog => newDog == 1;

    public bool IsWashSign => washSign == 1;

    /// <summary>The carer's user id (at least <see cref="Constants.NPC_NID"/> while fostered), name and care end ("yyyy-MM-dd HH:mm:ss", device clock).</summary>
    public int careId;

    public string careNm = string.Empty;

    public string careTime = string.Empty;

    /// <summary>In another player's care: a carer and an end still ahead.</summary>
    public bool isCared => careId >= Constants.NPC_NID && careTime.Length > 0 && CommonUtils.DateParse(careTime) > DateTime.Now;

    /// <summary>The grown flag, the level of growth while not grown, and the scale of a grown dog.</summary>
    public bool isGrow;

    public int lvlGrowNone;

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

    /// <summary>The dog's level, kept within <see cref="MinLevel"/> and <see cref="MaxLevel"/>.</summary>
    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, MinLevel, MaxLevel);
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

    private const string SickSleep = "sickSleep";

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
        set => joyful = Math.Clamp(value, 0, MaxJoyful);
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
            var vals = Constants.EXP_VALS;
            if (level < vals.Length)
            {
                return vals[level] - vals[level - 1];
            }

            level = vals.Length;
            return vals[^1] - vals[^2];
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

    /// <summary>Keeps the total experience from going below 0.</summary>
    public void FreshExp()
    {
        if (exp < 0)
        {
            exp = 0;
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
        }

        if (joyful >= MaxJoyful && health < MaxHealth && DogMgr.GetDog(key) is { } dog)
        {
            Behaviour.AnimationManager.GetInstance(key).PlayTargetAnimation(dog.GetComponent<Engine.Animation.Animation>(), SickSleep);
        }

        TaskManager.TaskExecute(TaskJoyGained, addVal);
        return false;
    }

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
        var stored = Math.Min(Math.Max(value, 0), max);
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

        ChkJoyFul(attr);
        return stored;
    }
}
