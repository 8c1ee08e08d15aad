using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One row of the behaviour command table.</summary>
public sealed class CmdBaseData
{
    public int layer;

    /// <summary>The command's name, the key of the row.</summary>
    public string Name = string.Empty;

    /// <summary>The behaviour the command starts with.</summary>
    public string behav = string.Empty;

    /// <summary>The command class that carries the command out; none when absent.</summary>
    public string? clsName;

    /// <summary>The command family: "1" idle, "4" layered overlay, "7" two-dog interaction.</summary>
    public string type = string.Empty;

    /// <summary>Row types that may interrupt this command.</summary>
    public List<string>? breakedTypes;

    /// <summary>1 turns the dog's head to the command's target.</summary>
    public int lookAt;

    public bool rotate;

    /// <summary>The commands this one may be entered from ("all": any the current command lets go).</summary>
    public List<string>? pre;

    /// <summary>The lowest dog level that may run the command.</summary>
    public int lvl;

    /// <summary>Commands that may always interrupt this one.</summary>
    public List<string>? breakeds;

    /// <summary>The only commands an "all" entry lets interrupt this one.</summary>
    public List<string>? breakedOnly;

    public List<string>? autoNext;

    /// <summary>Back to the interrupted command when this one runs out.</summary>
    public bool gotoPre;

    /// <summary>Whether a sick dog may run the command; only the exact "false" forbids it.</summary>
    public bool sickCanDo = true;

    /// <summary>Per command being left, the detour command played first.</summary>
    public Dictionary<string, string>? preCmd;

    private string? addMixTf;
    private bool optChild;
    private int minSencond;
    private int maxSencond;
    private List<string>? nexts;
    private string? mustAI;

    public string Type => type;

    /// <summary>One command drawn from <see cref="autoNext"/>, drawn anew at every read; none when it is empty.</summary>
    public string? AutoNext => TableText.Draw(autoNext);

    /// <summary>The transform below the dog's root that a layered command mixes.</summary>
    public string? AddMixTf => addMixTf;

    public bool OptChild => optChild;

    /// <summary>How long an idle command lasts: from <see cref="MinSencond"/> up to, not including, <see cref="MaxSencond"/> seconds.</summary>
    public int MinSencond => minSencond;

    public int MaxSencond => maxSencond;

    /// <summary>The idle commands one of which follows this one.</summary>
    public List<string>? Nexts => nexts;

    /// <summary>The command the idle chooser plays after this (not idle) one.</summary>
    public string? MustAI => mustAI;

    /// <summary>The detour for leaving command <paramref name="from"/>; none when there is none.</summary>
    public string? GetPreCmd(string? from) => from is not null && preCmd?.TryGetValue(from, out var detour) == true ? detour : null;

    /// <summary>Reads a row from its element; malformed numbers and pairs throw.</summary>
    public static CmdBaseData Read(XmlNode node)
    {
        var row = new CmdBaseData
        {
            layer = TableText.Int(node, "layer"),
            Name = XMLFactory.GetAttributeValue(node, "name") ?? string.Empty,
            behav = XMLFactory.GetAttributeValue(node, "behav") ?? string.Empty,
            clsName = XMLFactory.GetAttributeValue(node, "cls"),
            type = XMLFactory.GetAttributeValue(node, "type") ?? string.Empty,
            breakedTypes = TableText.List(node, "breaked_type"),
            lookAt = TableText.Int(node, "lookAt"),
            rotate = TableText.True(node, "rotate"),
            pre = TableText.List(node, "pre"),
            lvl = TableText.Int(node, "lvl"),
            breakeds = TableText.List(node, "breaked"),
            breakedOnly = TableText.List(node, "breaked_only"),
            autoNext = TableText.List(node, "autoNext"),
            gotoPre = TableText.True(node, "gotoPre"),
            sickCanDo = XMLFactory.GetAttributeValue(node, "sickCanDo") != "false",
            preCmd = TableText.Map(node, "preCmd"),
            addMixTf = XMLFactory.GetAttributeValue(node, "add_tf"),
            optChild = TableText.True(node, "opt_child"),
            nexts = TableText.List(node, "next"),
            mustAI = XMLFactory.GetAttributeValue(node, "mustAI"),
        };
        if (XMLFactory.GetAttributeValue(node, "duration") is { Length: > 0 } duration)
        {
            var parts = duration.Split(',');
            if (parts.Length < 2)
            {
                throw new FormatException($"The duration \"{duration}\" of \"{row.Name}\" needs two numbers.");
            }

            row.minSencond = TableText.ParseInt(parts[0]);
            row.maxSencond = TableText.ParseInt(parts[1]);
        }

        return row;
    }
}
