namespace Pawvale.Farm;

/// <summary>
/// A player's money tree, kept in the player's properties: the waterings it has ever had (from which level and
/// stage are worked out), today's waterings and shakes, the friends whose trees were watered today, and the fruits.
/// </summary>
public sealed class TreeData
{
    public const int SMALL_TREE_STAGE = 1;
    public const int MIDDLE_TREE_STAGE = 2;
    public const int BIG_TREE_STAGE = 3;
    public const int PRIMARY_SHAKE_TREE = 4;
    public const int MIDDLE_SHAKE_TREE = 5;
    public const int ADVANCED_SHAKE_TREE = 6;
    public const int SHAKE_TREE_BY_COIN = 7;
    public const int SHAKE_TREE_BY_BONE = 8;
    public const int SHAKE_TREE_COST_BONE = 5;
    public const int GET_BY_SHAKING = 1;
    public const int GET_BY_FRUIT = 2;
    public const int GET_BY_GOLD_FRUIT = 3;

    /// <summary>Try-shakes allowed at one friend's tree a day.</summary>
    public const int SHAKE_TREE_TIME_LIMIT = 2;

    public const int SHAKE_PRIMARY_COST_BONE_BASE = 5;
    public const int SHAKE_PRIMARY_COST_BONE_STEP = 2;
    public const int SHAKE_MIDDLE_COST_BONE_BASE = 6;
    public const int SHAKE_MIDDLE_COST_BONE_STEP = 3;
    public const int SHAKE_ADVANCE_COST_BONE_BASE = 7;
    public const int SHAKE_ADVANCE_COST_BONE_STEP = 4;

    /// <summary>The owner's level from which the tree exists.</summary>
    public const int TREE_APPEAR_LEVEL = 21;

    public int m_nLevel;

    public int m_nStage;

    public int m_nTotalWaterTime;

    public WaterData m_waterData = new();

    public ShakeTreeData m_shakeTreeData = new();

    public FruitData m_fruitData = new();

    /// <summary>The day change: today's counters and watered friends go; the total, level, stage and fruits stay.</summary>
    public void Reset()
    {
        m_waterData.InitData();
        m_shakeTreeData.m_nMyShakeTimes = 0;
        m_shakeTreeData.m_nShakeByBoneTimes = 0;
        m_shakeTreeData.m_shakeFriend.Clear();
    }

    /// <summary>Today's waterings.</summary>
    public sealed class WaterData
    {
        /// <summary>Waterings a friend's tree may receive a day, as the visitor checks it.</summary>
        public const int TOTAL_WATER_TIME = 14;

        /// <summary>Waterings a day that open shaking.</summary>
        public const int TOTAL_FULL_WATERING_TIME = 6;

        public const int TOTAL_WATERING_TIME_BY_MYSELF = 4;

        public const int TOTAL_WATERING_TIME_BY_FRIEND = 2;

        /// <summary>Friends' trees a player may water a day.</summary>
        public const int TOTAL_WATERING_TIME_TO_FRIEND = 5;

        public int m_nTotalTimes;

        public int m_nMyWaterTime;

        public void InitData()
        {
            m_nTotalTimes = 0;
            m_nMyWaterTime = 0;
        }
    }

    /// <summary>Today's shakes and the friends' trees watered today, each with its try-shakes.</summary>
    public sealed class ShakeTreeData
    {
        /// <summary>Coin shakes a day.</summary>
        public const int OWNER_SHAKE_TIMES = 6;

        public int m_nMyShakeTimes;

        public int m_nShakeByBoneTimes;

        public Dictionary<string, int> m_shakeFriend = [];
    }

    /// <summary>The normal and the gold fruit.</summary>
    public sealed class FruitData
    {
        public FruitInfo m_myFruitInfo = new();

        public FruitInfo m_myGoldFruitInfo = new();

        /// <summary>One fruit: hanging, and the players who joined its picking.</summary>
        public sealed class FruitInfo
        {
            public const int NORMAL_FRUIT = 1;
            public const int GOLD_FRUIT = 2;
            public const int FRUIT_LIFE_SECONDS = 3600;
            public const int GOLD_FRUIT_LIFE_SECOND = 43200;

            /// <summary>The pick window after the first picker joins, in seconds.</summary>
            public const int FRUIT_PICK_SECONDS = 300;
            public const int GOLD_FRUIT_PICK_SECOND = 300;
            public const int FRUIT_PICK_PLAYER_COUNT = 2;
            public const int GOLD_FRUIT_PICK_PLAYER_COUNT = 2;

            public bool m_bHavaFruit;

            public DateTime m_fCreatedTime;

            public bool m_bStartPick;

            /// <summary>When picking began (server clock).</summary>
            public DateTime m_fStartPickTime;

            public DateTime m_fLeftTime;

            public List<string> m_pickList = [];
        }
    }
}
