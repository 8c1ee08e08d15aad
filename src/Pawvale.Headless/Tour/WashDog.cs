using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player taps the soap in the shop-and-bag panel's bag and drags it slowly to the acting dog, wherever it walks,
/// and rubs it there: the dog stands to be washed, foam rises and its cleanliness climbs a portion a second; when the
/// soap leaves the dog the wash ends and the cleanliness gained is reported.
/// </summary>
public sealed class WashDog : ITourStep
{
    /// <summary>Frames the soap may take to land, and the wash to end and be reported.</summary>
    public const int WaitFrames = 300;

    /// <summary>Frames the player waits for a dog that stands before the fallen soap to walk on.</summary>
    public const int CoverFrames = 600;

    /// <summary>Frames the finger takes from the soap to the dog.</summary>
    public const int DragFrames = 150;

    /// <summary>Seconds of engine time the soap is rubbed on the dog once it got there.</summary>
    public const double RubSeconds = 3;

    /// <summary>Spots of the body's touch box the finger may aim at, as shares of its size from its middle: the middle first.</summary>
    public static readonly IReadOnlyList<Vector3> BodySpots =
        [.. from y in new[] { 0f, 0.25f, -0.25f } from x in new[] { 0f, -0.3f, 0.3f, -0.45f, 0.45f } select new Vector3(x, y, 0f)];

    /// <summary>Scaled seconds the soap falls before the player takes it.</summary>
    public const double SettleSeconds = 1;

    public string Name => "wash the dog with soap";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        if (DogMgr.i.iDog is not { } dog || dog.Find(PartConstants.PATH_BODY) is null || DataFactory.GetData<GameData>(dog.Name) is not { } gd)
        {
            return StepOutcome.Skipped("the room shows no dog to wash");
        }

        // Every care item of the shampoo kind washes, whatever its own sub-kind.
        if (await BagPanel.FindAsync(player, i => i.sub == ItemConstants.USE_SHAMPOO && i.num > 0 && !i.isUse) is not var (_, cell)
            || cell.data is not BagItem soap)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("the bag shows no soap");
        }

        var reports = player.Watch.Answered("d/3");
        var downloads = player.Watch.FailedDownloads.Count;
        player.Say($"the player takes the {soap.std?.name} out of the bag for {gd.Name}");
        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        WashItem? tool = null;
        if (!await player.UntilAsync(() => (tool = Tool(player, soap)) is not null, WaitFrames))
        {
            // A model the content server does not have keeps the soap in the bag (the client tries its download again first).
            return player.Watch.FailedDownloads.Skip(downloads).FirstOrDefault() is { Path.Length: > 0 } missing
                ? StepOutcome.Skipped($"the {soap.std?.name}'s model did not come from the content server ({missing.Path}: {missing.Cause})")
                : StepOutcome.Failed("the soap did not come out of the bag");
        }

        // It falls for a moment before the finger takes it.
        await player.WaitAsync(SettleSeconds);

        // The finger must find the soap itself, not a dog in front of it: the player waits for a dog before it to walk
        // on, or takes the soap by an edge that lies open.
        Vector2? soapAt = null;
        if (!await player.UntilAsync(() => (soapAt = Reach.OpenPart(player, tool!.Node)) is not null, CoverFrames))
        {
            return StepOutcome.Skipped($"the soap fell where the finger cannot reach it: {Reach.CoverOf(player, tool!.Node)}");
        }

        // The player watches the dog, which may walk on, and steers the soap to a part of its body that lies open to
        // the finger; while another of his dogs stands wholly before it, he washes that one.
        var dogs = RoomDogs(dog).ToList();
        var before = dogs.ToDictionary(d => d.Data, d => d.Data.Clean);
        var (soapNode, washed) = (tool!.Node, ((Node Node, Node Body, GameData Data)?)null);
        Vector2? Aim()
        {
            foreach (var d in dogs)
            {
                if (OpenSpot(d.Body, soapNode) is { } spot)
                {
                    washed = d;
                    return spot;
                }
            }

            return null;
        }

        await player.FollowAsync(soapAt!.Value, Aim, DragFrames, RubSeconds);
        if (washed is not { } met)
        {
            return StepOutcome.Skipped($"no part of {gd.Name}'s body lay open to the finger");
        }

        if (met.Node != dog)
        {
            player.Say($"{met.Data.Name} stands before {gd.Name}: the soap washes {met.Data.Name}");
        }

        if (DataFactory.GetData<CmdData>(met.Node.Name)?.NowState is not (BaseDogScript.WASH or BaseDogScript.WASH_STAND or BaseDogScript.WASH_END)
            && met.Data.Clean <= before[met.Data])
        {
            return StepOutcome.Skipped($"the soap never met {met.Data.Name}'s body");
        }

        if (!await player.UntilAsync(() => player.Watch.Answered("d/3") > reports, WaitFrames))
        {
            return StepOutcome.Failed("the wash ended without reporting the cleanliness");
        }

        return StepOutcome.Done($"{met.Data.Name} clean {before[met.Data]} → {met.Data.Clean}");
    }

    /// <summary>The acting dog first, then the player's other dogs shown in the room, each with its body and record.</summary>
    private static IEnumerable<(Node Node, Node Body, GameData Data)> RoomDogs(Node acting)
    {
        var mine = DataFactory.MyUserData?.dogDict.Values.ToHashSet() ?? [];
        foreach (var node in DogMgr.i.AllDogs.Values.Where(n => n != acting && n.ActiveInHierarchy).Prepend(acting))
        {
            if (node.Find(PartConstants.PATH_BODY) is { } body && DataFactory.GetData<GameData>(node.Name) is { } data && (node == acting || mine.Contains(data)))
            {
                yield return (node, body, data);
            }
        }
    }

    /// <summary>
    /// The first of the body's spots where the finger's ray, past the soap, meets the body first (the bodies' touch
    /// boxes are out until the soap is held); null while none does.
    /// </summary>
    private static Vector2? OpenSpot(Node body, Node soap)
    {
        if (body.GetComponent<BoxCollider>() is not { IsLive: true } box)
        {
            return null;
        }

        foreach (var share in BodySpots)
        {
            var at = GameUtils.WorldToScreenPoint(body.TransformPoint(box.Center + (box.Size * share)));
            var first = Physics.RaycastAll(GameUtils.GetRay(at)).Where(h => !Within(h.Node, soap)).OrderBy(h => h.Distance).Select(h => h.Node).FirstOrDefault();
            if (first == body)
            {
                return new Vector2(at.X, at.Y);
            }
        }

        return null;
    }

    private static bool Within(Node? node, Node root)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == root)
            {
                return true;
            }
        }

        return false;
    }

    private static WashItem? Tool(TourPlayer player, BagItem soap)
        => player.Host.Scene.AllNodes().Select(n => n.GetComponent<WashItem>()).OfType<WashItem>().FirstOrDefault(w => w.targetData == soap && !w.IsDestroyed);
}
