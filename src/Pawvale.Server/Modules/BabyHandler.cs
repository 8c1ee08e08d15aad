using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "bb", breeding. "1" names the chosen pup "dt" of a waiting litter "uuid" and "2" the pup of this side, once
/// each: the new dog is kept and answers as "dd". "3" answers a litter "bbd" with its mother's owner "d". "4" takes a
/// hand-over code that "d" "17" gave out for one of the player's dogs; any other code answers <see cref="UnknownCode"/>.
/// "5" and "6" agree to or refuse a sent puppy ("ui", Base64 "sc", "di"). "7" gives dog "di" back (never the main dog). "8" buys a dog card for <see cref="CardBones"/> bones, bound first,
/// while the player has fewer than <see cref="MaxPlaces"/> places, and answers the cards "dcd". A bad request answers
/// <see cref="Refused"/> and changes nothing; other commands are acknowledged.
/// </summary>
public sealed class BabyHandler : IModuleHandler
{
    public const string CmdNameNew = "1";
    public const string CmdNameGet = "2";
    public const string CmdGetLitter = "3";
    public const string CmdTakeByCode = "4";
    public const string CmdGiveBack = "7";

    /// <summary>Agree to, or refuse, a puppy a player "ui" sends with its Base64 code "sc" for the dog "di".</summary>
    public const string CmdAgree = "5";
    public const string CmdRefuse = "6";
    public const string CmdBuyPlace = "8";

    /// <summary>The result code of a code no dog is offered under.</summary>
    public const string UnknownCode = "1";

    public const string Refused = "1";

    public const int CardBones = 100;
    public const int MaxPlaces = 50;
    public const string CardItem = "30600101";

    /// <summary>How long a bought dog card lasts.</summary>
    public const int CardDays = 30;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdNameNew or CmdNameGet:
                return Name(context);
            case CmdGetLitter:
                if (state.Litters.Find(l => l.Uuid == context.Field("uuid")) is not { } litter)
                {
                    return ModuleContext.Reply(Refused);
                }

                var got = ModuleContext.Reply();
                got["d"] = new JsonObject { ["i"] = litter.UserId, ["n"] = WireText.Base64(OwnerName(state, litter.UserId)) };
                got["bbd"] = ReplyBlocks.Litter(litter);
                return got;
            case CmdTakeByCode:
                var code = WireText.FromBase64(context.Field("sc"));
                return ModuleContext.Reply(state.Dogs.Any(d => DogHandler.SendCode(state, d) == code) ? WireText.Ok : UnknownCode);
            case CmdGiveBack:
                if (state.FindDog(context.IntField("di")) is not { } dog || dog.DogId == state.MainDogId)
                {
                    return ModuleContext.Reply(Refused);
                }

                state.Dogs.Remove(dog);
                return ModuleContext.Reply();
            case CmdAgree or CmdRefuse:
                return AnswerSend(context);
            case CmdBuyPlace:
                if (state.DogPlaces >= MaxPlaces || !state.Pay(CardBones))
                {
                    return ModuleContext.Reply(Refused);
                }

                state.DogCards.Add(new BagEntry { ItemId = CardItem, Index = "0", Count = 1, Expires = context.Now.AddDays(CardDays) });
                var bought = ModuleContext.Reply();
                bought["dcd"] = new JsonArray(state.DogCards.Select(c => (JsonNode)new JsonObject
                {
                    ["i"] = c.ItemId,
                    ["e"] = c.Expires is { } end ? WireText.Date(end) : string.Empty,
                }).ToArray());
                bought["md"] = ReplyBlocks.Money(state);
                return bought;
            default:
                return ModuleContext.Reply();
        }
    }

    private static JsonObject Name(ModuleContext context)
    {
        var state = context.State;
        var name = WireText.FromBase64(context.Field("name"));
        if (state.Litters.Find(l => l.Uuid == context.Field("uuid")) is not { } litter || string.IsNullOrWhiteSpace(name))
        {
            return ModuleContext.Reply(Refused);
        }

        var pup = context.Field("cmd") == CmdNameNew ? context.IntField("dt") : litter.SidePup;
        if (pup < 0 || pup >= litter.Kinds.Count)
        {
            return ModuleContext.Reply(Refused);
        }

        var dog = new DogState
        {
            DogId = state.Dogs.Count == 0 ? 1 : state.Dogs.Max(d => d.DogId) + 1,
            Name = name,
            Kind = litter.Kinds[pup],
            IsBoy = litter.Sexes.ElementAtOrDefault(pup) == "1",
            Skin = litter.Skins.ElementAtOrDefault(pup) ?? string.Empty,
            Created = context.Now,
            NewDog = true,
        };
        if (litter.PupNeeds is [var hunger, var water, var clean, var joy])
        {
            (dog.Hunger, dog.Water, dog.Clean, dog.Joy) = (hunger, water, clean, joy);
        }

        state.Dogs.Add(dog);
        state.Litters.Remove(litter);
        var reply = ModuleContext.Reply();
        reply["dd"] = ReplyBlocks.Dog(state, dog);
        return reply;
    }

    /// <summary>The nickname of a litter's first owner: the player's own, a made-up neighbour's, else none.</summary>
    private static string OwnerName(PlayerState state, string userId)
        => userId == state.UserId ? state.NickName
            : NeighbourHouse.PlotOf(userId) is > 0 and var plot ? NeighbourHandler.NeighbourName(plot) : string.Empty;

    /// <summary>A new litter's identity.</summary>
    public static string NewUuid() => Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);

    /// <summary>An answer to a sent puppy: a sender, a code that decodes and a dog id; anything less is refused.</summary>
    private static JsonObject AnswerSend(ModuleContext context)
        => context.Field("ui").Length > 0 && WireText.FromBase64(context.Field("sc")) is { Length: > 0 } && context.IntField("di") > 0
            ? ModuleContext.Reply()
            : ModuleContext.Reply(Refused);
}
