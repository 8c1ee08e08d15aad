using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Device;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the game the player taps twice, quickly, on open ground left of the middle of the screen (where a greeting dog
/// stands): a whistle calls the dog.
/// </summary>
public sealed class DoubleTapGround : ITourStep
{
    /// <summary>
    /// Engine seconds from lifting the finger to touching again, so that the two presses come about 0.2 s apart
    /// (a double tap is two presses within 0.3 s).
    /// </summary>
    public const double PauseBetweenTaps = 0.1;

    public string Name => "double-tap open ground";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var screen = player.Host.Get<Screen>();
        var ground = new Vector2(screen.Width / 4f, screen.Height / 2f);
        if (Global.i?.actGuiLayer?.HitTest(ground) is { } element)
        {
            return StepOutcome.Failed("the open ground shows " + element.Node.Name);
        }

        if (player.Host.Get<UiEvents>().IsOverUi(ground))
        {
            return StepOutcome.Failed("a widget covers the open ground");
        }

        player.Say("the player double-taps open ground");
        await player.TapAsync(ground);
        await player.WaitAsync(PauseBetweenTaps);
        await player.TapAsync(ground);
        await player.FrameAsync();
        if (Called() is { Length: > 0 } called)
        {
            player.Say("called: " + called);
        }

        return StepOutcome.Done();
    }

    /// <summary>How each of the player's dogs answers the call: a sad or near dog walks quickly, the others run.</summary>
    private static string Called()
        => string.Join(", ", (DataFactory.MyUserData?.dogDict.Values ?? Enumerable.Empty<GameData>())
            .Select(gd => (gd.Name, DataFactory.GetData<CmdData>(gd.key)?.NowState))
            .Where(d => d.NowState is DogMgr.CALL_RUN or DogMgr.CALL_WALK_QUICK)
            .Select(d => d.Name + " " + d.NowState));
}
