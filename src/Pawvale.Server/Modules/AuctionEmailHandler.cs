/*
 * Lets a player list, collect and clear the mail in state.Auction.Mails, the state AuctionHandler
 * writes to when it returns goods, refunds bids or pays sellers. Handle runs Prepare first and
 * then picks the command. Listing and clearing both answer through List, while Open moves one
 * mail's contents into the player's money, bag or dogs.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "auction_email". List ("1"): the player's read ("opened") and unread ("new_email") auction mail. Open
/// ("2", "id"): an unread mail's money, item or dog reaches the player and the mail is read; a read or unknown mail is
/// refused. Clear ("3"): the read mail goes; the reply lists what is left.
/// </summary>
public sealed class AuctionEmailHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string CmdOpen = "2";
    public const string CmdClear = "3";

    public const string Failed = "1";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        state.Auction.Prepare(state, context.Now);
        switch (context.Field("cmd"))
        {
            case CmdGet:
                return List(state);
            case CmdOpen:
                return Open(context);
            case CmdClear:
                // Unread mail stays, so money or goods not yet collected survive a clear.
                state.Auction.Mails.RemoveAll(m => m.Read);
                return List(state);
            default:
                return ModuleContext.Reply(Failed);
        }
    }

    private static JsonObject List(PlayerState state)
    {
        var (opened, fresh) = (new JsonObject(), new JsonObject());
        // The offer is cloned below because a JsonNode can have only one parent; the mail keeps
        // its own node and can be listed again.
        foreach (var mail in state.Auction.Mails)
        {
            (mail.Read ? opened : fresh)[mail.Id.ToString(CultureInfo.InvariantCulture)] = new JsonObject
            {
                ["id"] = mail.Id,
                ["type"] = mail.Type,
                ["g_c"] = WireText.Date(mail.Time),
                ["auction_data"] = mail.Offer.DeepClone(),
            };
        }

        var reply = ModuleContext.Reply();
        reply["auction_email_data"] = new JsonObject
        {
            ["auction_email_data_json"] = new JsonObject { ["opened"] = opened, ["new_email"] = fresh },
        };
        return reply;
    }

    private static JsonObject Open(ModuleContext context)
    {
        var state = context.State;
        if (state.Auction.Mails.Find(m => m.Id == context.IntField("id")) is not { Read: false } mail)
        {
            return ModuleContext.Reply(Failed);
        }

        // Once this is set, the check above refuses the same mail, so its contents are handed over
        // only once.
        mail.Read = true;
        var reply = ModuleContext.Reply();
        if (mail.Money > 0)
        {
            if (mail.MoneyType == AuctionOffer.Coins)
            {
                state.Coins += mail.Money;
            }
            else
            {
                state.Bones += mail.Money;
            }
        }

        if (mail.Item is { } item)
        {
            // The next free index among entries of the same item: held indexes "0" and "3" give 4,
            // and no entry gives -1 + 1 = 0. An index that is not a number counts as 0.
            var index = state.Bag.Where(b => b.ItemId == item.ItemId).Select(b => int.TryParse(b.Index, out var n) ? n : 0).DefaultIfEmpty(-1).Max() + 1;
            var entry = new BagEntry { ItemId = item.ItemId, Index = index.ToString(CultureInfo.InvariantCulture), Count = item.Count };
            state.Bag.Add(entry);
            reply["bd"] = new JsonObject
            {
                ["i"] = entry.ItemId, ["idx"] = entry.Index, ["n"] = entry.Count.ToString(CultureInfo.InvariantCulture),
            };
        }

        if (mail.Dog is { } dog)
        {
            // The dog gets a new id, one above the player's highest (ids 1 and 4 give 5, no dogs
            // give 1), so it cannot clash with a dog already owned.
            var own = new DogState
            {
                DogId = state.Dogs.Select(d => d.DogId).DefaultIfEmpty(0).Max() + 1, Name = dog.Name, Kind = dog.Kind, Level = dog.Level,
                Exp = dog.Exp, IsBoy = dog.IsBoy, Skin = dog.Skin,
            };
            state.Dogs.Add(own);
            reply["dd"] = ReplyBlocks.Dog(state, own);
        }

        // Built after the payout, so it shows the new balance.
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }
}
