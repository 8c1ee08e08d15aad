using System.Xml;
using Pawvale.Engine.Animation;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One row of the behaviour table: a step a command plays.</summary>
public sealed class BehavBaseData
{
    private string name = string.Empty;
    private string anim = string.Empty;
    private int lvl;
    private List<int>? mindStates;
    private string? img;
    private string? des;
    private List<string>? next;
    private WrapMode wrapMode;
    private Dictionary<string, string>? preAnim;
    private bool rotate;
    private bool gotoPre;
    private string? pNow;

    public string Name => name;

    /// <summary>The animation, a key of the animation table.</summary>
    public string Anim => anim;

    /// <summary>The lowest dog level that may play the behaviour.</summary>
    public int Lvl => lvl;

    /// <summary>The joy states in which it may be played, ascending.</summary>
    public List<int>? MindStates => mindStates;

    /// <summary>The icon shown when the behaviour unlocks.</summary>
    public string? Img => img;

    public string? Des => des;

    public WrapMode WrapMode => wrapMode;

    public bool Rotate => rotate;

    /// <summary>Plays the command's previous behaviour again when this one ends.</summary>
    public bool GotoPre => gotoPre;

    /// <summary>The command played on the dog after the level-up panel of this behaviour closes.</summary>
    public string? PNow => pNow;

    public Dictionary<string, string>? PreAnim => preAnim;

    /// <summary>One following behaviour, drawn anew at every read; none when there is none.</summary>
    public string? Next => TableText.Draw(next);

    public string? GetPreAnim(string animName) => preAnim?.TryGetValue(animName, out var pre) == true ? pre : null;

    /// <summary>Reads a row from its element, taking the level's localized description when there is one.</summary>
    public static BehavBaseData Read(XmlNode node, IReadOnlyDictionary<int, string> levelDes)
    {
        var row = new BehavBaseData
        {
            name = XMLFactory.GetAttributeValue(node, "name") ?? string.Empty,
            anim = XMLFactory.GetAttributeValue(node, "anim") ?? string.Empty,
            lvl = TableText.Int(node, "lvl"),
            mindStates = TableText.List(node, "mind_state")?.ConvertAll(TableText.ParseInt),
            img = XMLFactory.GetAttributeValue(node, "img"),
            des = XMLFactory.GetAttributeValue(node, "des"),
            next = TableText.List(node, "next"),
            wrapMode = BehavBase.GetWrapMode(XMLFactory.GetAttributeValue(node, "wrapMode")),
            preAnim = TableText.Map(node, "preAnim"),
            rotate = TableText.True(node, "rotate"),
            gotoPre = TableText.True(node, "gotoPre"),
            pNow = XMLFactory.GetAttributeValue(node, "p_now"),
        };
        if (row.lvl >= 2 && levelDes.TryGetValue(row.lvl, out var text))
        {
            row.des = text;
        }

        return row;
    }
}
