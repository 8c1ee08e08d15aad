using System.Globalization;
using System.Xml.Linq;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "d": the player's dogs. "1" adopts the first dog: only a player without a dog, a type "t" of the
/// kennels (1 to 6, 9, 10), a sex "s" 1 (boy) or 2 (girl), a Base64 "name" and the type's price from the content's
/// adoption table within the coins; dog 1 is made and kept, the coins are taken and "md" answers. Anything else
/// answers <see cref="Refused"/> and changes nothing. Other commands are acknowledged.
/// </summary>
public sealed class DogHandler : IModuleHandler
{
    public const string CmdAdopt = "1";

    /// <summary>The result code of a refused request.</summary>
    public const string Refused = "1";

    /// <summary>The adoption table the prices come from, below the content root.</summary>
    public const string AdoptTable = "res/xml/lang/cn/adopt.xml";

    /// <summary>The dog types the kennels offer.</summary>
    public static readonly IReadOnlySet<int> AdoptTypes = new HashSet<int> { 1, 2, 3, 4, 5, 6, 9, 10 };

    private readonly ContentFiles _content;

    internal DogHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        CmdAdopt => Adopt(context),
        _ => ModuleContext.Reply(),
    };

    private JsonObject Adopt(ModuleContext context)
    {
        var state = context.State;
        var type = context.IntField("t");
        var sex = context.Field("s");
        var name = WireText.FromBase64(context.Field("name"));
        if (state.Dogs.Count > 0 || !AdoptTypes.Contains(type) || sex is not ("1" or "2") || string.IsNullOrWhiteSpace(name)
            || Price(type) is not { } price || price > state.Coins)
        {
            return ModuleContext.Reply(Refused);
        }

        state.Coins -= price;
        state.Dogs.Add(new DogState { DogId = 1, Name = name, Kind = type, IsBoy = sex == "1", Created = context.Now, NewDog = true });
        state.MainDogId = 1;
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>The price of a type in the content's adoption table; none when the table or its entry is missing or no number.</summary>
    private int? Price(int type)
    {
        if (_content.Resolve(AdoptTable) is not { } path)
        {
            return null;
        }

        var prices = XDocument.Load(path).Root?.Element("dog_prices")?.Attribute("val")?.Value.Split('_') ?? [];
        return type <= prices.Length && int.TryParse(prices[type - 1], NumberStyles.None, CultureInfo.InvariantCulture, out var price)
            ? price
            : null;
    }
}
