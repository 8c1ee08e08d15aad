using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player taps the soap in the shop-and-bag panel's bag and drags it slowly over the acting dog: the dog stands to be washed, foam
/// rises and its cleanliness climbs a portion a second; when the soap leaves the dog the wash ends and the cleanliness
/// gained is reported.
/// </summary>
public sealed class WashDog : ITourStep
{
    /// <summary>Frames the soap may take to land, and the wash to end and be reported.</summary>
    public const int WaitFrames = 300;

    /// <summary>Frames the finger takes from the soap over the dog.</summary>
    public const int DragFrames = 150;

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

        if (DogMgr.i.iDog is not { } dog || dog.Find(PartConstants.PATH_BODY) is not { } body || DataFactory.GetData<GameData>(dog.Name) is not { } gd)
        {
            return StepOutcome.Skipped("the room shows no dog to wash");
        }

        if (await BagPanel.FindAsync(player, i => (i.nId & ItemConstants.USE_SHAMPOO_SUB_MASK) == ItemConstants.USE_SHAMPOO && i.num > 0 && !i.isUse) is not var (_, cell)
            || cell.data is not BagItem soap)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("the bag shows no soap");
        }

        var (clean, reports) = (gd.Clean, player.Watch.Answered("d/3"));
        // The finger aims at the middle of the body's touch box.
        var at = GameUtils.WorldToScreenPoint(body.TransformPoint(body.GetComponent<BoxCollider>()?.Center ?? Vector3.Zero));
        player.Say($"the player takes the {soap.std?.name} out of the bag for {gd.Name}");
        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        WashItem? tool = null;
        if (!await player.UntilAsync(() => (tool = Tool(player, soap)) is not null, WaitFrames))
        {
            return StepOutcome.Failed("the soap did not come out of the bag");
        }

        // It falls for a moment before the finger takes it.
        await player.WaitAsync(SettleSeconds);

        var from = GameUtils.WorldToScreenPoint(tool!.Node.Position);
        // The finger must find the soap itself, not a dog in front of it.
        if (!Physics.Raycast(GameUtils.GetRay(from), out var under) || under.Node != tool.Node)
        {
            return StepOutcome.Skipped(under.Node is { } cover ? $"the soap fell where {cover.Name} covers it from the player"
                : "the soap fell where the finger cannot reach it");
        }

        await player.DragAsync(new Vector2(from.X, from.Y), new Vector2(at.X, at.Y), DragFrames);
        if (DataFactory.GetData<CmdData>(dog.Name)?.NowState is not (BaseDogScript.WASH or BaseDogScript.WASH_STAND or BaseDogScript.WASH_END)
            && gd.Clean <= clean)
        {
            return StepOutcome.Skipped($"the soap never met {gd.Name}'s body");
        }

        if (!await player.UntilAsync(() => player.Watch.Answered("d/3") > reports, WaitFrames))
        {
            return StepOutcome.Failed("the wash ended without reporting the cleanliness");
        }

        return StepOutcome.Done($"{gd.Name} clean {clean} → {gd.Clean}");
    }

    private static WashItem? Tool(TourPlayer player, BagItem soap)
        => player.Host.Scene.AllNodes().Select(n => n.GetComponent<WashItem>()).OfType<WashItem>().FirstOrDefault(w => w.targetData == soap && !w.IsDestroyed);
}
