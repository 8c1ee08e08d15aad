using System.Globalization;
using System.Text;
using Pawvale.Server;

namespace Pawvale.Bench;

/// <summary>
/// The local server's own largest replies, captured from it over HTTP: the player data of a full player ("ud"), a
/// street page ("u" "12") and the stored battle records ("battlemsg_recode" "1"). A size asks for the player grown
/// (more dogs and bag items) or the records repeated until the reply reaches it, so each size keeps the reply's shape.
/// </summary>
public static class ReplyFixture
{
    /// <summary>The fixtures the decode bench runs: a kind and, where it grows, the size asked for.</summary>
    public static readonly string[] Names = ["player 20K", "player 1M", "street", "battles 20K", "battles 1M"];

    /// <summary>Dogs and bag items one growth step of the player adds.</summary>
    private const int BagItemsPerDog = 10;

    private static readonly Dictionary<string, string> Captured = new(StringComparer.Ordinal);

    /// <summary>The reply text of a fixture named in <see cref="Names"/>; captured once per process.</summary>
    public static string Reply(string name)
    {
        lock (Captured)
        {
            if (!Captured.TryGetValue(name, out var text))
            {
                text = CaptureAsync(name).GetAwaiter().GetResult();
                Captured[name] = text;
            }

            return text;
        }
    }

    /// <summary>A text of about the size: the grown player data.</summary>
    public static string Reply(int approxBytes) => Grown("ud", null, approxBytes, GrowPlayer).GetAwaiter().GetResult();

    private static Task<string> CaptureAsync(string name)
    {
        var parts = name.Split(' ');
        var bytes = parts.Length < 2 ? 0 : parts[1] switch { "20K" => 20 * 1024, "1M" => 1024 * 1024, var other => int.Parse(other, CultureInfo.InvariantCulture) };
        return parts[0] switch
        {
            "player" => Grown("ud", null, bytes, GrowPlayer),
            "battles" => Grown("battlemsg_recode", "1", bytes, GrowRecords),
            "street" => Grown("u", "12", 0, (_, _) => { }),
            _ => throw new ArgumentException("no fixture " + name, nameof(name)),
        };
    }

    /// <summary>
    /// Asks the server once as it starts, then grown by a few steps to learn a step's size, then grown by the steps
    /// that reach the size (twice, the second time with the step measured on the first); at least the server's own reply.
    /// </summary>
    private static async Task<string> Grown(string module, string? command, int approxBytes, Action<PlayerState, int> grow)
    {
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            ContentRoot = LocalServerOptions.BuiltContentRoot,
            World = StartWorld.Sample,
        });
        using var http = new HttpClient();
        var url = server.BaseUrl + "/game";
        var state = server.State;
        var first = await PostAsync(http, url, module, command);
        var text = first;
        var (dogs, bag, records) = (state.Dogs.Count, state.Bag.Count, state.BattleRecords.Count);
        var steps = 4;
        for (var pass = 0; pass < 3 && approxBytes > first.Length && (text.Length < approxBytes * 0.9 || text.Length > approxBytes * 1.25); pass++)
        {
            state.Dogs.RemoveRange(dogs, state.Dogs.Count - dogs);
            state.Bag.RemoveRange(bag, state.Bag.Count - bag);
            state.BattleRecords.RemoveRange(records, state.BattleRecords.Count - records);
            grow(state, steps);
            text = await PostAsync(http, url, module, command);
            var step = Math.Max(1.0, (text.Length - first.Length) / (double)steps);
            steps = Math.Max(1, (int)Math.Ceiling((approxBytes - first.Length) / step));
        }

        return text;
    }

    private static async Task<string> PostAsync(HttpClient http, string url, string module, string? command)
    {
        var fields = new List<KeyValuePair<string, string>> { new("m", module) };
        if (command is not null)
        {
            fields.Add(new("cmd", command));
        }

        if (module == "u")
        {
            // The street page from its first plot.
            fields.Add(new("i", "1"));
        }

        using var response = await http.PostAsync(url, new FormUrlEncodedContent(fields));
        response.EnsureSuccessStatusCode();
        return Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>Adds dogs (each with its battle side) and bag items, copies of the world's own.</summary>
    private static void GrowPlayer(PlayerState state, int steps)
    {
        var model = state.Dogs[0];
        var items = state.Bag.ToList();
        for (var k = 0; k < steps; k++)
        {
            var id = state.Dogs.Max(d => d.DogId) + 1;
            state.Dogs.Add(new DogState
            {
                DogId = id,
                Name = "Dog " + id.ToString(CultureInfo.InvariantCulture),
                Kind = model.Kind,
                Level = 1 + (id % 30),
                Exp = id * 37,
                IsBoy = id % 2 == 0,
                Hunger = id % 100,
            });
            for (var n = 0; n < BagItemsPerDog; n++)
            {
                var item = items[(k * BagItemsPerDog + n) % items.Count];
                state.Bag.Add(new BagEntry
                {
                    ItemId = item.ItemId,
                    Index = (1000 + (k * BagItemsPerDog) + n).ToString(CultureInfo.InvariantCulture),
                    Count = 1 + (n % 5),
                    Place = item.Place,
                    Floor = item.Floor,
                    Expires = item.Expires,
                });
            }
        }
    }

    /// <summary>Repeats the stored battle records.</summary>
    private static void GrowRecords(PlayerState state, int steps)
    {
        var seed = state.BattleRecords.ToList();
        for (var k = 0; k < steps; k++)
        {
            state.BattleRecords.Add((System.Text.Json.Nodes.JsonObject)seed[k % seed.Count].DeepClone());
        }
    }
}
