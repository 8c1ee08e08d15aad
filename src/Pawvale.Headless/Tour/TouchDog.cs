using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player touches the acting dog's head: its information panel opens with the name and level; a
/// press on the fold button unfolds the need bars, read as shares of their full length. Then the player holds a
/// finger on the dog for 12 s and pets it: each tick of joy and the coins that drop are told; a hold that gives no
/// tick of joy fails.
/// </summary>
public sealed class TouchDog : ITourStep
{
    /// <summary>Frames the player waits for the panel and for the unfolded bars.</summary>
    public const int WaitFrames = 90;

    /// <summary>Engine seconds the player keeps the finger on the dog.</summary>
    public const double PetSeconds = 12;

    /// <summary>Frames the dog keeps its place before the finger is put on it.</summary>
    public const int StillFrames = 5;

    /// <summary>Engine seconds between the last press and the hold.</summary>
    public const double HoldPause = 0.5;

    public static readonly IReadOnlyList<string> NeedNames = ["hunger", "water", "cleanliness", "joy"];

    public string Name => "touch the dog";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (DogMgr.i.iDog is not { } dog || dog.Find(HeadPath) is not { } head)
        {
            return StepOutcome.Failed("the room shows no dog to touch");
        }

        var at = GameUtils.WorldToScreenPoint(head.Position);
        player.Say($"the player touches {DataFactory.GetData<GameData>(dog.Name)?.Name}'s head");
        await player.TapAsync(new Vector2(at.X, at.Y));
        if (!await player.UntilAsync(() => InfoUi.IsAct, WaitFrames))
        {
            return StepOutcome.Failed("the touch opened no information panel");
        }

        var panel = InfoUi.i!;
        player.Say($"panel InfoUi: {panel.txtName?.Text}, level {panel.txtLevel?.Text}");
        await player.PressAsync(panel.m_popListGUI!.Node);
        if (!await player.UntilAsync(() => panel.isExt, WaitFrames))
        {
            return StepOutcome.Failed("the fold button did not unfold the bars");
        }

        var shares = NeedNames.Select((need, n) => need + " " + Shown(panel, n).ToString("0.00", CultureInfo.InvariantCulture));
        player.Say("need bars: " + string.Join(", ", shares));
        if (DataFactory.GetData<GameData>(dog.Name) is not { } record || dog.GetComponent<BaseDogScript>() is not { } script)
        {
            return StepOutcome.Failed("the touched dog has no record");
        }

        // The finger goes where the dog now stands still, on a part of it that no panel covers.
        var last = dog.Position;
        var still = 0;
        await player.UntilAsync(() =>
        {
            still = dog.Position == last ? still + 1 : 0;
            last = dog.Position;
            return still >= StillFrames;
        }, WaitFrames);
        if (Free(dog) is not { } free)
        {
            return StepOutcome.Failed($"every part of {record.Name} lies under a panel");
        }

        var ticks = await Pet(player, record, script, free);
        return ticks > 0
            ? StepOutcome.Done()
            : StepOutcome.Failed($"{PetSeconds:0} s of holding a finger on {record.Name} gave no tick of joy ({DataFactory.GetData<CmdData>(record.key)?.NowState})");
    }

    /// <summary>The hold on the dog: the petting command, each tick of joy, and the coins on the floor after it; the ticks counted.</summary>
    private static async Task<int> Pet(TourPlayer player, GameData record, BaseDogScript script, Vector2 at)
    {
        var joy = record.Joyful;
        var coins = Coins(player);
        var cmd = DataFactory.GetData<CmdData>(record.key);
        var tick = script.lastAddTime;
        var ticks = 0;
        var petting = string.Empty;
        // A pause first, so the press is not taken for the second tap of a double tap.
        await player.WaitAsync(HoldPause);
        player.Say($"the player holds a finger on {record.Name} for {PetSeconds:0} s");
        await player.HoldAsync(at, PetSeconds, () =>
        {
            if (cmd?.NowState is { } now && now != petting && script.IsDoing())
            {
                petting = now;
                player.Say($"{record.Name} is petted: {now}");
            }

            if (script.lastAddTime != tick)
            {
                tick = script.lastAddTime;
                player.Say($"petting tick {++ticks}: joy {record.Joyful}/{record.MaxJoyful}");
            }
        });
        player.Say($"the finger lifts: {record.Name} {cmd?.NowState}; {ticks} ticks, joy {joy} → {record.Joyful}, coins dropped {Coins(player) - coins}");
        return ticks;
    }

    /// <summary>A screen point over one of the dog's touch boxes that no panel covers and where the finger meets the dog.</summary>
    private static Vector2? Free(Node dog)
    {
        foreach (var part in dog.SelfAndDescendants().Where(n => n.GetComponent<BoxCollider>() is { Enabled: true } && n.ActiveInHierarchy))
        {
            var at = GameUtils.WorldToScreenPoint(part.Position);
            var point = new Vector2(at.X, at.Y);
            if (Global.i?.actGuiLayer?.HitTest(point) is null && Physics.Raycast(GameUtils.GetRay(at), out var hit) && IsOf(hit.Node, dog))
            {
                return point;
            }
        }

        return null;
    }

    private static bool IsOf(Node? node, Node dog)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == dog)
            {
                return true;
            }
        }

        return false;
    }

    private static int Coins(TourPlayer player) => player.Host.Scene.AllNodes().Count(n => !n.IsDestroyed && n.GetComponent<Coin>() != null);

    /// <summary>The path of the head's touch cube below the dog.</summary>
    private const string HeadPath = PartConstants.PATH_HEAD;

    /// <summary>The share the shown picture of bar <paramref name="n"/> covers of the bar's full length.</summary>
    private static float Shown(InfoUi panel, int n)
    {
        var bar = new[] { panel.lowBars[n], panel.midBars[n], panel.fullBars[n] }.FirstOrDefault(b => b is { Node.ActiveSelf: true });
        return bar is null || panel.barLen <= 0 ? 0f : (bar.PixelInset.X + bar.PixelInset.Width) / panel.barLen;
    }
}
