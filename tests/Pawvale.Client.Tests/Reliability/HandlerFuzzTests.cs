using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Xunit.Abstractions;

namespace Pawvale.Client.Tests.Reliability;

/// <summary>
/// Every module's reply handler fed mangled replies through the real transport, in the game: the frame loop keeps
/// running, a handler's failure is logged, and the next good reply is applied.
/// </summary>
[Collection("Host")]
public sealed class HandlerFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 54;

    /// <summary>A module no handler of the game has: its recording handler shows that the next good reply was applied.</summary>
    private const string Probe = "fuzz_probe";

    private const string ExceptionLine = "[HTTPClientManager.ParseResp] exception";

    /// <summary>Levels of the deeply nested value.</summary>
    private const int Depth = 300;

    private const string DeepMark = "@@deep@@";

    private static readonly string Nested = string.Concat(Enumerable.Repeat("[{\"a\":", Depth)) + "1" + string.Concat(Enumerable.Repeat("}]", Depth));

    private enum Mangling
    {
        FieldsDropped,
        WrongTypes,
        HugeNumbers,
        NegativeNumbers,
        BadDates,
        BadBase64,
        DeepNesting,
        EmptyArrays,
    }

    [Fact]
    public async Task Every_module_survives_every_mangling_and_the_next_good_reply_is_applied()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
        Debug.isDebugBuild = true;
        var log = new List<string>();
        EngineLog.AddHook((_, text, _) => log.Add(text));
        ActionMap.GetInstance().AddAction(Probe, typeof(RecordingAction));
        game.Server.Script.Always(Probe, null, ScriptedReply.Fixed("""{"rm":"0"}"""));
        var modules = ActionMap.GetInstance().ModuleKeys.Concat(BeanFactory.beanMap!.Keys).Where(k => k != Probe).Distinct().ToList();
        var fields = ReplyFields();
        var random = new Random(Seed);
        var table = new StringBuilder("module".PadRight(22) + string.Join(" ", Enum.GetNames<Mangling>()) + "\n");
        var stops = new List<string>();

        foreach (var module in modules)
        {
            table.Append(module.PadRight(22));
            foreach (var mangling in Enum.GetValues<Mangling>())
            {
                var before = log.Count(l => l.StartsWith(ExceptionLine, StringComparison.Ordinal));
                var probe = (RecordingAction)BeanFactory.GetAction(Probe)!;
                var applied = probe.Successes;
                game.Server.Script.Once(module, null, ScriptedReply.Fixed(Mangle(fields, mangling, random)));
                try
                {
                    GameUtils.SendMsg(module, "1");
                    GameUtils.SendMsg(Probe, "1");
                    RunUntil(game, () => probe.Successes > applied);
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    stops.Add($"{module} × {mangling}: {e.GetType().Name}: {e.Message}");
                }

                var failed = log.Count(l => l.StartsWith(ExceptionLine, StringComparison.Ordinal)) > before;
                table.Append((failed ? "logged" : "applied").PadRight(mangling.ToString().Length + 1));
            }

            table.Append('\n');
        }

        output.WriteLine(table.ToString());
        Assert.Empty(stops);
        Assert.True(Global.i is { isEnterGame: true });
        Assert.True(modules.Count > 40, string.Join(" ", modules));
    }

    /// <summary>Steps until the condition holds; a frame that throws is a stop of the frame loop and fails the test.</summary>
    private static void RunUntil(GameHarness game, Func<bool> condition)
    {
        for (var frame = 0; frame < 600 && !condition(); frame++)
        {
            game.Host.Step();
            if (!condition())
            {
                Thread.Sleep(1);
            }
        }

        Assert.True(condition(), "the next good reply was not applied");
    }

    /// <summary>Every reply key of the protocol vocabulary.</summary>
    private static List<string> ReplyFields() => typeof(ProtocolConstants).GetNestedTypes()
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy))
        .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .Where(k => k.Length > 0 && k is not ("rm" or "m" or "cmd"))
        .Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>A success reply in which every field is mangled the same way, chosen by the seeded random.</summary>
    private static string Mangle(List<string> fields, Mangling mangling, Random random)
    {
        var reply = new JsonObject { ["rm"] = "0" };
        foreach (var field in fields)
        {
            JsonNode? value = mangling switch
            {
                Mangling.FieldsDropped => random.Next(2) == 0 ? null : "1",
                Mangling.WrongTypes => random.Next(4) switch
                {
                    0 => new JsonObject { ["x"] = "y" },
                    1 => new JsonArray("a", 2, true),
                    2 => true,
                    _ => 1.5,
                },
                Mangling.HugeNumbers => random.Next(2) == 0 ? "99999999999999999999999" : JsonValue.Create(1e300),
                Mangling.NegativeNumbers => random.Next(2) == 0 ? "-1" : JsonValue.Create(-2147483649L),
                Mangling.BadDates => random.Next(2) == 0 ? "2026-13-45 25:61:61" : "yesterday",
                Mangling.BadBase64 => "@@not*base64=",
                Mangling.DeepNesting => DeepMark,
                _ => new JsonArray(),
            };
            if (value is not null || mangling != Mangling.FieldsDropped)
            {
                reply[field] = value;
            }
        }

        // Deeper than a JSON writer goes by default, so the nesting is laid in as text.
        return reply.ToJsonString().Replace("\"" + DeepMark + "\"", Nested, StringComparison.Ordinal);
    }
}
