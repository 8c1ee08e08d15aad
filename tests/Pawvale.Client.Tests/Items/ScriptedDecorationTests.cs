using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House.Decorations;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Items;

/// <summary>The decorations that play scenes of several parts, on the stepped frame loop (1/30 s a frame, one physics step a frame).</summary>
[Collection("Host")]
public sealed class ScriptedDecorationTests
{
    private const int Fps = ClientHost.FramesPerSecond;

    private static ClientHost Client()
    {
        var client = new ClientHost(boot: false);
        client.Host.Time.FixedDelta = 1f / Fps;
        return client;
    }

    private static Node Part(Node parent, string name, bool renderer = false)
    {
        var part = new Node(name);
        part.SetParent(parent, false);
        if (renderer)
        {
            part.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        }

        return part;
    }

    private static Texture[] Pics(int count) => [.. Enumerable.Range(0, count).Select(n => (Texture)Texture2D.Solid(Color.White, name: "p" + n))];

    /// <summary>A model whose behaviour is wired before it wakes, as the model asset does it.</summary>
    private static T Model<T>(Action<T, Node> wire) where T : Behaviour, new()
    {
        var node = new Node(typeof(T).Name);
        node.SetActive(false);
        var deco = node.AddComponent<T>();
        wire(deco, node);
        node.SetActive(true);
        return deco;
    }

    private static string Shown(Node?[] chars) => string.Concat(chars.Select(c => c!.ActiveSelf ? "x" : "."));

    [Fact]
    public void A_couplet_of_three_groups_shows_each_at_once_then_each_one_by_one_from_the_step_its_group_before_vanished()
    {
        using var client = Client();
        Node?[] chars = [];
        Model<P40a8000d>((c, node) => c.duiLianAll = chars = [.. Enumerable.Range(0, 12).Select(n => Part(node, "zi" + n))]);

        var seen = new List<(int Frame, string Shown)>();
        for (var f = 1; f <= 20 * Fps; f++)
        {
            client.Step();
            var now = Shown(chars);
            if (seen.Count == 0 || seen[^1].Shown != now)
            {
                seen.Add((f, now));
            }
        }

        // Held 3 s, 1 s to the next group at once; one by one 0.5 s apart, the first in the step the group before vanished.
        (string Shown, float After)[] expected =
        [
            ("............", 0f), ("xxxx........", 1f), ("............", 3f), ("....xxxx....", 1f), ("............", 3f),
            ("........xxxx", 1f), ("x...........", 3f), ("xx..........", 0.5f), ("xxx.........", 0.5f), ("xxxx........", 0.5f),
            ("....x.......", 3f), ("....xx......", 0.5f),
        ];
        Assert.Equal(expected.Select(e => e.Shown), seen.Take(expected.Length).Select(s => s.Shown));
        for (var k = 2; k < expected.Length; k++)
        {
            Assert.InRange(seen[k].Frame - seen[k - 1].Frame, (expected[k].After * Fps) - 1, (expected[k].After * Fps) + 1);
        }
    }

    [Fact]
    public void A_couplet_of_fewer_than_twelve_characters_shows_nothing_and_says_so_once()
    {
        using var client = Client();
        Pawvale.Common.Debug.isDebugBuild = true;
        Node?[] chars = [];
        Model<P40a8000d>((c, node) => c.duiLianAll = chars = [.. Enumerable.Range(0, 11).Select(n => Part(node, "zi" + n))]);

        client.StepSeconds(10);

        Assert.Equal("...........", Shown(chars));
        Assert.Single(client.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("too few characters", StringComparison.Ordinal));
    }
}
