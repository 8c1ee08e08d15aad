using System.Xml.Linq;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The tour against a world the embedded server does not offer: its own ids, things it lacks, refusals of its own.</summary>
public sealed partial class OtherServerTests
{
    /// <summary>The other world's player, his one dog, and the shampoo it sells in place of the soap (it has no model to serve).</summary>
    private const string OtherUser = "40007";
    private const int OtherDog = 9;
    private const string Shampoo = "30310001";

    [Fact]
    public async Task Against_another_world_each_skip_says_what_it_lacks_or_refused_and_the_tour_keeps_going_past_a_failed_step()
    {
        var world = await OtherWorldAsync();
        await using (world)
        {
            // The shop refuses the purchase, without a word to the player: the shop step fails, and the tour goes on.
            world.Script.Once("s", null, ScriptedReply.Code("1"));
            // The auction takes no offer.
            world.Script.Always("auction", "2", ScriptedReply.Code("1"));

            var (code, output, error) = await RunAsync(new RunnerOptions { Server = world.BaseUrl, DeviceStart = ClientReset.TourStart, KeepGoing = true });

            Assert.True(code == 1, error + output);
            Assert.Equal(["pawvale: buy in the shop for coins failed: the purchase took no coins"], error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.EndsWith("failed: 1 step: buy in the shop for coins\n", output, StringComparison.Ordinal);
            foreach (var (step, outcome) in new[]
                     {
                         ("buy in the shop for coins", "failed: the purchase took no coins"),
                         ("walk the park street", "done"),
                         // The show's coins come in an alert, which the firework step confirms.
                         ("set off a firework in the yard", "done"),
                         ("wash the dog with soap", "skipped: the Oat shampoo's model did not come from the content server (res/android/ItemRes/use/30310000: 404 Not Found)"),
                         // The hourglass finished the item on the server: its standing clock keeps no coins back.
                         ("collect the money item", "done"),
                         ("donate to the family and water its tree", "skipped: the family shop sells nothing"),
                         ("bid in the auction street", "skipped: the auction refused the offer: The offer was not put up."),
                         ("a race match", "done"),
                         ("buy a bone pack through the store", "skipped: the pay module refused the store's receipt: alert 10029 Payment: The payment could not be confirmed. It will be checked again later."),
                         ("move into a plot for sale on the street", "done"),
                         ("stay in the game through the polls", "done: "),
                     })
            {
                Assert.Contains($"] step {step}: {outcome}", output);
            }

            InOrder(output, ["step put a hat", "alert 10253 Notice: You got 50Coins.", "the player confirms alert 10253", "step set off a firework in the yard: done"]);
            // The skipped steps end where they began, at home: the street's steps after them start from the room.
            InOrder(output, ["the player writes on the family board", "place Room (floor 1)", "step donate to the family and water its tree: skipped", "touch FixUi parkTt"]);
            InOrder(output, ["notice: The offer was not put up.", "panel AuctionEmailUI closed", "place Room (floor 1)", "step bid in the auction street: skipped"]);
            // The plots for sale next to his own are closed: he walks the street to the nearest one the client knows.
            InOrder(output, ["the player taps the house of plot 42", "plot 42 for sale: 50 bones",
                "alert 10168 Move in: ", "moved from plot 30 to plot 42", "step move into a plot for sale on the street: done"]);
            // The refused receipt is kept and sent again by the next pass; its alert, in front of a later step, is answered.
            InOrder(output, ["step buy a bone pack through the store: skipped", "alert 10029 Payment", "the player confirms alert 10029 in front"]);
            Assert.DoesNotContain("not played", output);
        }
    }

    private static void InOrder(string text, IEnumerable<string> lines)
    {
        var from = 0;
        foreach (var line in lines)
        {
            from = text.IndexOf(line, from, StringComparison.Ordinal);
            Assert.True(from >= 0, line + " missing or out of order:\n" + text);
        }
    }

    /// <summary>
    /// A server of another world: the plain world's player under other ids, with a shampoo named otherwise instead of
    /// the soap, an empty family shop, the plots for sale next to his own closed, and a clock of its own that stands still.
    /// </summary>
    private async Task<LocalGameServer> OtherWorldAsync()
    {
        var content = Path.Combine(_folder, "content");
        CopyFolder(LocalServerOptions.BuiltContentRoot, content);
        AddItem(Path.Combine(content, "res/xml/item.xml"), new XElement("item",
            new XAttribute("item_id", Shampoo), new XAttribute("name", "Oat shampoo"), new XAttribute("max_num", "1"), new XAttribute("max_val", "40"),
            new XAttribute("lvl", "1"), new XAttribute("vip", "0"), new XAttribute("des", "Oat shampoo for a dog's coat."), new XAttribute("val1", "5"),
            new XAttribute("val2", "1"), new XAttribute("val3", "4"), new XAttribute("val5", "30310000")));
        AddItem(Path.Combine(content, "res/xml/lang/cn/item_des.xml"), new XElement("item",
            new XAttribute("item_id", Shampoo), new XAttribute("name", "Oat shampoo"), new XAttribute("des", "Oat shampoo for a dog's coat."), new XAttribute("ext", string.Empty)));

        var world = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            World = StartWorld.Plain,
            ContentRoot = content,
            Clock = new StillClock(ClientReset.TourStart),
        });
        var state = world.State;
        var worn = $"{state.UserId}_{state.MainDogId}";
        state.UserId = OtherUser;
        state.Dogs.Single().DogId = OtherDog;
        state.MainDogId = OtherDog;
        state.Bag.Where(b => b.Place == worn).ToList().ForEach(b => b.Place = $"{OtherUser}_{OtherDog}");

        state.Bag.RemoveAll(b => b.ItemId == "30300001");
        state.Bag.Add(new BagEntry { ItemId = Shampoo, Index = "0", Count = 40 });
        state.Bones = 500;
        state.Families.Own(state)!.Shop.Clear();
        state.ClosedPlots.UnionWith([state.Plot + 2, state.Plot - 8]);
        return world;
    }

    private static void AddItem(string table, XElement row)
    {
        var doc = XDocument.Load(table);
        doc.Root!.Add(row);
        doc.Save(table);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
