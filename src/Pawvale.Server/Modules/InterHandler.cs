using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "i": the relationships of the player's dogs. "2" adds a value to a pair ("di" the player's dog, "tu"/"tdi"
/// the other dog): a known pair adds "v", an unknown one takes "v" and becomes known with "ru" 1 and changes nothing
/// with "ru" 2; the interaction's power (content row "it"/"ii" of "xml/inter") is taken, and "im" "1" with the kept
/// value answers. "5", "3" and "9" (only "tu"'s) list the known pairs as "iad" rows; "4" forgets a pair. An unknown
/// row, a dog that is not the player's or too little power answers "rm" "1" and changes nothing. Other commands are
/// acknowledged.
/// </summary>
public sealed class InterHandler : IModuleHandler
{
    public const string CmdUpdate = "2";
    public const string CmdFresh = "3";
    public const string CmdRemove = "4";
    public const string CmdGetAll = "5";
    public const string CmdGetWith = "9";

    public const string Refused = "1";

    /// <summary>"ru": the client made the pair known.</summary>
    private const int RealUpdate = 1;

    private const string InterTable = "res/xml/inter.xml";

    private readonly ContentFiles _content;

    internal InterHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var dogId = context.IntField("di");
        var other = context.Field("tu");
        var otherDog = context.IntField("tdi");
        switch (context.Field("cmd"))
        {
            case CmdUpdate:
                return Update(context, dogId, other, otherDog);
            case CmdGetAll or CmdFresh:
                return List(state, state.Relationships);
            case CmdGetWith:
                return List(state, state.Relationships.Where(r => r.OtherUserId == other));
            case CmdRemove:
                if (state.FindDog(dogId) is null)
                {
                    return ModuleContext.Reply(Refused);
                }

                state.Relationships.RemoveAll(r => r.Is(dogId, other, otherDog));
                var removed = ModuleContext.Reply();
                removed["v"] = 0;
                removed["oc"] = "1";
                return removed;
            default:
                return ModuleContext.Reply();
        }
    }

    private JsonObject Update(ModuleContext context, int dogId, string other, int otherDog)
    {
        var state = context.State;
        var power = Power(context.IntField("it"), context.IntField("ii"));
        if (state.FindDog(dogId) is null || other.Length == 0 || power is not { } cost || cost > state.Power)
        {
            return ModuleContext.Reply(Refused);
        }

        state.Power -= cost;
        var pair = state.Relationships.Find(r => r.Is(dogId, other, otherDog));
        if (pair is null)
        {
            pair = new Relationship { DogId = dogId, OtherUserId = other, OtherDogId = otherDog };
            state.Relationships.Add(pair);
        }

        var value = context.IntField("v");
        if (pair.Known)
        {
            pair.Value = Clamp(pair.Value + value);
        }
        else if (context.IntField("ru") == RealUpdate)
        {
            pair.Value = Clamp(value);
            pair.Known = true;
        }

        var reply = ModuleContext.Reply();
        reply["im"] = "1";
        reply["v"] = pair.Value;
        return reply;
    }

    private static int Clamp(int value) => Math.Clamp(value, Relationship.MinValue, Relationship.MaxValue);

    private static JsonObject List(PlayerState state, IEnumerable<Relationship> pairs)
    {
        var rows = new JsonArray();
        foreach (var r in pairs.Where(r => r.Known))
        {
            rows.Add(new JsonObject
            {
                ["u"] = state.UserId,
                ["tu"] = r.OtherUserId,
                ["di"] = Text(r.DogId),
                ["tdi"] = Text(r.OtherDogId),
                ["v"] = Text(r.Value),
                ["bb"] = Text(r.Baby),
                ["rate"] = Text(r.Rate),
                ["xc"] = Text(r.Tries),
                ["oc"] = r.Opt,
                ["n"] = WireText.Base64(r.OtherNickName),
                ["name"] = WireText.Base64(r.OtherDogName),
                ["s"] = r.OtherDogSex,
                ["lv"] = Text(r.OtherDogLevel),
            });
        }

        var reply = ModuleContext.Reply();
        reply["iad"] = rows;
        return reply;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The power cost of the interaction table's row of group and entry; none for a row the table lacks.</summary>
    private int? Power(int type, int id)
    {
        if (_content.Resolve(InterTable) is not { } path)
        {
            return null;
        }

        var row = XDocument.Load(path).Root?.Elements()
            .FirstOrDefault(e => (string?)e.Attribute("type") == Text(type) && (string?)e.Attribute("id") == Text(id));
        return row is null ? null : int.TryParse((string?)row.Attribute("power"), out var power) ? power : 0;
    }
}
