using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "i": the relationships of the player's dogs. "2" adds a value to a pair ("di" the player's dog, "tu"/"tdi"
/// the other dog): a known pair adds "v", an unknown one takes "v" and becomes known with "ru" 1 and changes nothing
/// with "ru" 2; the interaction's power (content row "it"/"ii" of "xml/inter") is taken, and "im" "1" with the kept
/// value answers. "5", "3" and "9" (only "tu"'s) list the known pairs as "iad" rows; "4" forgets a pair. An unknown
/// row, a dog that is not the player's or too little power answers "rm" "1" and changes nothing. "100" asks the pair
/// for pups; a pair whose other owner agrees at once is accepted there, and his acceptance "10122" waits in the
/// player's box for the next poll. "104" (a due mother's birth) also lets a friend tell his litter by the player's
/// dog (<see cref="PlayerState.PartnerLitter"/>) with the next poll. A married friend's own request "10121" comes
/// with the poll after a move into a plot (<see cref="PlayerState.PuppyAsker"/>). Other commands are acknowledged.
/// </summary>
public sealed class InterHandler : IModuleHandler
{
    public const string CmdUpdate = "2";
    public const string CmdFresh = "3";
    public const string CmdRemove = "4";
    public const string CmdGetAll = "5";
    public const string CmdGetWith = "9";
    public const string CmdBabyReq = "100";
    public const string CmdBabyAccept = "101";
    public const string CmdBabyRefuse = "102";
    public const string CmdBabyResult = "103";
    public const string CmdBabyCreate = "104";
    public const string CmdBabyNoResult = "105";
    public const string CmdBabyAddRate = "106";

    /// <summary>Breeding states: none, asked by this side (first pup there, here), asked by the other side, accepted (6, 7), pregnant (8, 9).</summary>
    public const int BabyNone = 1;
    public const int BabyAskedThere = 2;
    public const int BabyAskedHere = 3;
    public const int BabyAskedByOther = 4;
    public const int BabyAccepted = 6;
    public const int BabyAcceptedHere = 7;
    public const int BabyHave = 8;

    /// <summary>The proposal state of a married pair, the tries a pair has, the bones of a higher rate.</summary>
    public const string Married = "7";
    public const int MostTries = 5;
    public const int RateBones = 5;

    /// <summary>The step a higher rate adds: the smaller the higher the rate is, as the rate question tells the player.</summary>
    public static int RateStep(int rate) => rate switch
    {
        < 6 => 5,
        <= 10 => 4,
        <= 14 => 3,
        _ => 2,
    };

    /// <summary>"rt" of a failed mating, and of a pair out of tries.</summary>
    public const string MatingFailed = "3";
    public const string TriesUsed = "6";

    public const string Refused = "1";

    /// <summary>The pushed message that the other owner asks for puppies.</summary>
    public const string PuppiesAskedMsgId = "10121";

    /// <summary>The pushed message that the other owner accepted a breeding request.</summary>
    public const string BabyAcceptedMsgId = "10122";

    /// <summary>The other parent's owner is told of a litter: the message's one parameter is its uuid.</summary>
    public const string LitterToldMsgId = "10130";

    /// <summary>"ru": the client made the pair known.</summary>
    private const int RealUpdate = 1;

    private const string InterTable = "res/xml/inter.xml";

    private readonly ContentFiles _content;

    /// <summary>The mating draw; seeded, as the server's other draws, so that a run repeats.</summary>
    private readonly Random _draw = new(50);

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
            case CmdBabyReq or CmdBabyAccept or CmdBabyRefuse or CmdBabyResult or CmdBabyNoResult or CmdBabyAddRate:
                return Breeding(context, dogId, other, otherDog);
            case CmdBabyCreate:
                return Birth(context, dogId, other, otherDog);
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

    /// <summary>The steps of one pair's breeding; a request for a pair the server does not know is refused.</summary>
    private JsonObject Breeding(ModuleContext context, int dogId, string other, int otherDog)
    {
        var state = context.State;
        if (state.FindDog(dogId) is not { } dog || state.Relationships.Find(r => r.Known && r.Is(dogId, other, otherDog)) is not { } pair)
        {
            return ModuleContext.Reply(Refused);
        }

        var reply = ModuleContext.Reply();
        switch (context.Field("cmd"))
        {
            case CmdBabyReq:
                pair.Baby = context.Field("bst") == "2" ? BabyAskedHere : BabyAskedThere;
                if (pair.AcceptsAtOnce)
                {
                    Accepted(context, pair);
                }

                break;
            case CmdBabyAccept:
                pair.Baby = pair.Baby == BabyAskedHere + 2 ? BabyAcceptedHere : BabyAccepted;
                break;
            case CmdBabyRefuse:
                pair.Baby = BabyNone;
                break;
            case CmdBabyNoResult:
                pair.Tries++;
                break;
            case CmdBabyAddRate:
                if (!state.Pay(RateBones))
                {
                    return ModuleContext.Reply(Refused);
                }

                pair.Rate = Math.Min(100, pair.Rate + RateStep(pair.Rate));
                reply["rate"] = pair.Rate;
                reply["rmb"] = state.Bones;
                break;
            default:
                return Mating(context, dog, pair);
        }

        return reply;
    }

    /// <summary>
    /// The other owner accepts the request: the pair is accepted (6, or 7 when the first pup is asked for here), and the
    /// player's box holds the acceptance "10122" (the other owner's name, his dog, the player's dog, the new state),
    /// which the next poll brings.
    /// </summary>
    private static void Accepted(ModuleContext context, Relationship pair)
    {
        pair.Baby = pair.Baby == BabyAskedHere ? BabyAcceptedHere : BabyAccepted;
        var state = context.State;
        var box = state.MessageBox ??= MessageBoxHandler.Seed(state, context.Now);
        box.Add(new BoxMessage
        {
            From = pair.OtherUserId,
            Kind = MessageBoxHandler.KindAlert,
            MsgId = BabyAcceptedMsgId,
            Params = string.Join('|', pair.OtherNickName, Text(pair.OtherDogId), Text(pair.DogId), Text(pair.Baby)),
            Created = context.Now,
        });
    }

    /// <summary>
    /// The married friend who asks for puppies (<see cref="PlayerState.PuppyAsker"/>) asks for those of his dog and the
    /// main dog when they are of the other sex and expect nothing: the pair is asked by his side (4), and his "10121"
    /// (his name, his dog, the player's dog, the state) waits in the box for the next poll. "101" then accepts it (6),
    /// "102" refuses it (1).
    /// </summary>
    internal static void PuppiesAsked(ModuleContext context)
    {
        var state = context.State;
        if (state.PuppyAsker is not { } friend || state.FindDog(state.MainDogId) is not { } dog
            || state.Relationships.Find(r => r.Known && r.OtherUserId == friend && r.DogId == dog.DogId && r.Opt == Married
                && r.Baby == BabyNone && (r.OtherDogSex == "1") != dog.IsBoy) is not { } pair)
        {
            return;
        }

        pair.Baby = BabyAskedByOther;
        (state.MessageBox ??= MessageBoxHandler.Seed(state, context.Now)).Add(new BoxMessage
        {
            From = pair.OtherUserId,
            Kind = MessageBoxHandler.KindBaby,
            MsgId = PuppiesAskedMsgId,
            Params = string.Join('|', pair.OtherNickName, Text(pair.OtherDogId), Text(pair.DogId), Text(pair.Baby)),
            Created = context.Now,
        });
    }

    /// <summary>A married, accepted pair with tries left mates: at the pair's rate the girl becomes pregnant, else one try is used.</summary>
    private JsonObject Mating(ModuleContext context, DogState dog, Relationship pair)
    {
        if (pair.Opt != Married || pair.Baby is not (BabyAccepted or BabyAcceptedHere))
        {
            return ModuleContext.Reply(Refused);
        }

        if (pair.Tries >= MostTries)
        {
            var used = ModuleContext.Reply(Refused);
            used["rt"] = TriesUsed;
            return used;
        }

        if (_draw.Next(100) >= pair.Rate)
        {
            pair.Tries++;
            var failed = ModuleContext.Reply(Refused);
            failed["rt"] = MatingFailed;
            failed["xc"] = pair.Tries;
            return failed;
        }

        pair.Baby = pair.Baby - BabyAccepted + BabyHave;
        if (!dog.IsBoy)
        {
            dog.BabyTime = DogState.PregnantMinutes;
        }

        var reply = ModuleContext.Reply();
        reply["bb"] = pair.Baby;
        return reply;
    }

    /// <summary>A due mother of the player gives birth: the litter waits under "bbd" and she is no longer pregnant.</summary>
    private static JsonObject Birth(ModuleContext context, int dogId, string other, int otherDog)
    {
        var state = context.State;
        if (state.FindDog(dogId) is not { BabyTime: < 1 } mother)
        {
            return ModuleContext.Reply(Refused);
        }

        var pair = state.Relationships.Find(r => r.DogId == dogId && r.Baby >= BabyHave && (other.Length == 0 || r.Is(dogId, other, otherDog)));
        var litter = new Litter
        {
            Uuid = BabyHandler.NewUuid(),
            UserId = state.UserId,
            DogId = mother.DogId,
            OtherUserId = pair?.OtherUserId ?? string.Empty,
            OtherDogId = pair?.OtherDogId ?? 0,
            Kinds = [mother.Kind, mother.Kind],
            Sexes = ["1", "0"],
            MotherName = mother.Name,
        };
        state.Litters.Add(litter);
        mother.BabyTime = DogState.PregnantMinutes + 1;
        if (pair != null)
        {
            pair.Baby = BabyNone;
        }

        PartnerLitterTold(context);
        var reply = ModuleContext.Reply();
        reply["bbd"] = new JsonArray(ReplyBlocks.Litter(litter));
        return reply;
    }

    /// <summary>
    /// The friend whose dog had a litter by the player's dog tells it with the poll after the player's own birth: his
    /// "10130" (the litter's uuid) waits in the box, and the litter is kept for "bb" "3", once.
    /// </summary>
    private static void PartnerLitterTold(ModuleContext context)
    {
        var state = context.State;
        if (state.PartnerLitter is not { } litter)
        {
            return;
        }

        state.PartnerLitter = null;
        state.Litters.Add(litter);
        (state.MessageBox ??= MessageBoxHandler.Seed(state, context.Now)).Add(new BoxMessage
        {
            From = litter.UserId,
            Kind = MessageBoxHandler.KindBaby,
            MsgId = LitterToldMsgId,
            Params = litter.Uuid,
            Created = context.Now,
        });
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
