using System.Xml;
using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The behaviour table.</summary>
public static class BehavBase
{
    static BehavBase() => StaticReset.Register(typeof(BehavBase), Reset);

    private const string RowPath = "/behav_base/behav";

    /// <summary>The behaviour every lookup of a missing name falls back to.</summary>
    public const string FallbackBehav = BehaviourConstants.BEHAVIOUR_BARK;

    private static readonly (int Level, string Key)[] LevelDesKeys =
    [
        (9, "STR_BEHAV_DES_HELLO_LICK"),
        (10, "STR_BEHAV_DES_SIT_LICK"),
        (11, "STR_BEHAV_DES_SIT_SHAKEHAND"),
        (13, "STR_BEHAV_DES_HOWL"),
        (14, "STR_BEHAV_DES_I_CIRCLE_STAND"),
        (15, "STR_BEHAV_DES_SIT_TOUCH"),
        (17, "STR_BEHAV_DES_I_CIRCLE_STANDUP"),
        (18, "STR_BEHAV_DES_GETDOWN_TOUCH"),
        (19, "STR_BEHAV_DES_I_CIRCLE_FGT"),
    ];

    /// <summary>Behaviour name to row.</summary>
    public static Dictionary<string, BehavBaseData> behavBaseDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Level to the behaviour a dog unlocks there (levels 2 and up; the last row of a level wins).</summary>
    public static Dictionary<int, BehavBaseData> lvlBehavDict { get; } = [];

    /// <summary>Level to the localized description of its unlocked behaviour.</summary>
    public static Dictionary<int, string> BEHAV_DES_DICT { get; } = [];

    /// <summary>Reads "xml/behav_base" in the current language; a malformed table throws, keeping the rows read before.</summary>
    public static string? xml
    {
        set
        {
            foreach (var (level, key) in LevelDesKeys)
            {
                BEHAV_DES_DICT[level] = LangMgr.GetMsgContent(key);
            }

            var root = XMLFactory.ParseXML(value ?? string.Empty);
            foreach (XmlNode node in XMLFactory.GetNodeList(root, RowPath)?.Cast<XmlNode>() ?? [])
            {
                var row = BehavBaseData.Read(node, BEHAV_DES_DICT);
                behavBaseDict[row.Name] = row;
                if (row.Lvl >= 2)
                {
                    lvlBehavDict[row.Lvl] = row;
                }
            }
        }
    }

    /// <summary>The row of that name; the "bark" row for none or an unknown name.</summary>
    public static BehavBaseData? GetBehavBaseData(string? name) =>
        (name is { Length: > 0 } && behavBaseDict.TryGetValue(name, out var row)) || behavBaseDict.TryGetValue(FallbackBehav, out row)
            ? row
            : null;

    /// <summary>The wrap mode of a table text: absent, empty and unknown words loop; "clamp" wraps once.</summary>
    public static WrapMode GetWrapMode(string? text) => text?.ToLowerInvariant() switch
    {
        "once" or "clamp" => WrapMode.Once,
        "pingpong" => WrapMode.PingPong,
        "clampforever" => WrapMode.ClampForever,
        _ => WrapMode.Loop,
    };

    private static void Reset()
    {
        behavBaseDict.Clear();
        lvlBehavDict.Clear();
        BEHAV_DES_DICT.Clear();
    }
}
