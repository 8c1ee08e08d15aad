using Pawvale.Common;
using Pawvale.Startup;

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

    /// <summary>The dog's health, 0 to <see cref="MaxHealth"/>.</summary>
    public int health = Constants.MAX_PROPS[Constants.MAX_PROP_HEALTH];

    /// <summary>The maximum health, the same for every dog.</summary>
    public static int MaxHealth => Constants.MAX_PROPS[Constants.MAX_PROP_HEALTH];

    /// <summary>The dog is sick while below full health.</summary>
    public bool IsSick => health < MaxHealth;

    /// <summary>The place: 1 and 2 the house floors, 100 the dog storage, 200 the family storage.</summary>
    public int store = 1;

    /// <summary>The joy, 0 to its maximum.</summary>
    public int Joyful;

    /// <summary>Below 30 % of the most joy (rounded up) the joy is bad (3), below 80 % common (2), else good (1).</summary>
    public int GetJoyState()
    {
        var max = Constants.MAX_PROPS[Constants.MAX_PROP_JOY];
        return Joyful < Math.Ceiling(max * BadShare) ? StateBad : Joyful < Math.Ceiling(max * CommonShare) ? StateCommon : StateGood;
    }

    public const int StateGood = 1;
    public const int StateCommon = 2;
    public const int StateBad = 3;

    private const double BadShare = 0.3;
    private const double CommonShare = 0.8;

    /// <summary>userId + "_" + dogId.</summary>
    public string key => DataFactory.GenKey(userId, dogId);

    /// <summary>Keeps the registry key as the owner's id.</summary>
    public override void Init(string key) => userId = key;

    public int hunger;

    public int water;

    /// <summary>Cleanliness.</summary>
    public int clean;

    /// <summary>The need maxima; they start at the table's default maxima.</summary>
    public int maxHunger = Constants.MAX_PROPS[Constants.MAX_PROP_HUNGER];

    public int MaxWater = Constants.MAX_PROPS[Constants.MAX_PROP_WATER];

    public int MaxClean = Constants.MAX_PROPS[Constants.MAX_PROP_CLEAN];

    public int MaxHunger
    {
        get => maxHunger;
        set => maxHunger = value;
    }

    /// <summary>Health, kept within 0 and <see cref="MaxHealth"/>; a change refreshes the info panel showing this dog.</summary>
    public int Health
    {
        get => health;
        set => SetNeed(ref health, value, MaxHealth);
    }

    /// <summary>Hunger (fullness), kept within 0 and <see cref="MaxHunger"/>.</summary>
    public int Hunger
    {
        get => hunger;
        set => SetNeed(ref hunger, value, MaxHunger);
    }

    public int Water
    {
        get => water;
        set => SetNeed(ref water, value, MaxWater);
    }

    public int Clean
    {
        get => clean;
        set => SetNeed(ref clean, value, MaxClean);
    }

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

    private void SetNeed(ref int need, int value, int max)
    {
        need = Math.Clamp(value, 0, Math.Max(0, max));
        InfoUi.UpdateBar(this);
    }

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
}
