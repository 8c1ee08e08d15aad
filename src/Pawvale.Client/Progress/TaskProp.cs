using System.Globalization;
using System.Xml;
using Pawvale.Common;

namespace Pawvale.Progress;

/// <summary>One row of the task table: what a task asks, what it gives and, for main tasks, its guide steps.</summary>
public sealed class TaskProp
{
    public string Id = string.Empty;
    public string name = string.Empty;
    public int type;

    /// <summary>The description; "{0}" style placeholders are filled by the task engine.</summary>
    public string content = string.Empty;

    public int Val;

    /// <summary>The task that must be completed first; empty when none.</summary>
    public string pre = string.Empty;

    /// <summary>The level required: the player's, or for battle tasks the selected dog's.</summary>
    public int lvl;

    /// <summary>Reward item ids, comma-separated.</summary>
    public string item = string.Empty;

    /// <summary>Items put into the bag during the guide before the task is done, comma-separated.</summary>
    public string PreItem = string.Empty;

    /// <summary>Reward in bones.</summary>
    public int RMB;

    /// <summary>Reward in coins.</summary>
    public int money;

    public int exp;
    public string img = string.Empty;
    public string rewardTxt = string.Empty;

    /// <summary>The step code expected at each guide step; none when the row has no steps.</summary>
    public List<int>? Arrow;

    /// <summary>The arrow direction of each step (0 down, 1 left, 2 up, 3 right, -1 none).</summary>
    public List<int>? direct;

    /// <summary>The arrow position of each step, in units of the 960 × 640 virtual screen.</summary>
    public List<(int X, int Y)>? Pos;

    /// <summary>The lit frame of each step: -1 or a flag, then width, height, x and y.</summary>
    public List<float[]>? Shadepos;

    private readonly Dictionary<int, Target> targetDict = [];

    /// <summary>The row's targets by target type (a row has exactly one).</summary>
    public IReadOnlyDictionary<int, Target> TargetDict => targetDict;

    public void AddTarget(Target target) => targetDict[target.type] = target;

    public Target? GetTarget(int type) => targetDict.GetValueOrDefault(type);

    /// <summary>The item ids of <see cref="item"/>.</summary>
    public string[] Items => Split(item);

    /// <summary>The item ids of <see cref="PreItem"/>.</summary>
    public string[] PreItems => Split(PreItem);

    /// <summary>A row from its element; unknown attributes are ignored, missing target attributes give a target of type 0.</summary>
    public static TaskProp Parse(XmlElement row)
    {
        var prop = new TaskProp
        {
            Id = Text(row, "id"),
            name = Text(row, "name"),
            type = Int(row, "type"),
            content = Text(row, "content"),
            Val = Int(row, "val"),
            pre = Text(row, "pre"),
            lvl = Int(row, "lvl"),
            item = Text(row, "item"),
            PreItem = Text(row, "pre_item"),
            RMB = Int(row, "rmb"),
            money = Int(row, "money"),
            exp = Int(row, "exp"),
            img = Text(row, "img"),
            rewardTxt = Text(row, "reward_txt"),
            Arrow = List(row, "arrow", CommonUtils.ParseInt),
            direct = List(row, "direct", CommonUtils.ParseInt),
            Pos = List(row, "pos", Pair),
            Shadepos = List(row, "shade_pos", Frame),
        };
        prop.AddTarget(new Target { type = Int(row, "tar_type"), val = Int(row, "tar_value"), itemId = Text(row, "tar_item") });
        return prop;
    }

    private static string[] Split(string ids) => ids.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static string Text(XmlElement row, string name) => row.GetAttribute(name);

    private static int Int(XmlElement row, string name) => CommonUtils.ParseInt(row.GetAttribute(name));

    private static List<T>? List<T>(XmlElement row, string name, Func<string, T> parse)
        => row.GetAttribute(name) is { Length: > 0 } text ? [.. text.Split(',').Select(parse)] : null;

    private static (int X, int Y) Pair(string text)
    {
        var parts = text.Split(':');
        return (CommonUtils.ParseInt(parts[0]), CommonUtils.ParseInt(parts.ElementAtOrDefault(1)));
    }

    private static float[] Frame(string text) => [.. text.Split(':').Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture))];
}
