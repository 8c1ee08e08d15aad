using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player touches the acting dog's head: its information panel opens with the name and level; a
/// press on the fold button unfolds the need bars, read as shares of their full length.
/// </summary>
public sealed class TouchDog : ITourStep
{
    /// <summary>Frames the player waits for the panel and for the unfolded bars.</summary>
    public const int WaitFrames = 90;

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
        return StepOutcome.Done();
    }

    /// <summary>The path of the head's touch cube below the dog.</summary>
    private const string HeadPath = PartConstants.PATH_HEAD;

    /// <summary>The share the shown picture of bar <paramref name="n"/> covers of the bar's full length.</summary>
    private static float Shown(InfoUi panel, int n)
    {
        var bar = new[] { panel.lowBars[n], panel.midBars[n], panel.fullBars[n] }.FirstOrDefault(b => b is { Node.ActiveSelf: true });
        return bar is null || panel.barLen <= 0 ? 0f : (bar.PixelInset.X + bar.PixelInset.Width) / panel.barLen;
    }
}
