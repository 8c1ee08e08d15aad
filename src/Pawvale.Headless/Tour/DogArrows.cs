using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player drags the view until his dog is off the screen: the HUD's arrow on that side shows, and
/// pressing it pans the view back to the dog, after which the arrow hides again.
/// </summary>
public sealed class DogArrows : ITourStep
{
    /// <summary>Drags the player makes in each direction at most to lose the dog from view.</summary>
    public const int DragRounds = 4;

    /// <summary>Frames the player waits for an arrow to show or hide: the bar looks for the dog every 60 frames.</summary>
    public const int ArrowFrames = 3 * FixUi.CamCheckFrames;

    /// <summary>Times the player loses the dog from view at most, when it walks back before the bar looks for it.</summary>
    public const int Attempts = 3;

    public string Name => "follow the arrow to the dog off the screen";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out _) is { } notHome)
        {
            return notHome;
        }

        if (DogMgr.i.iDog is null)
        {
            return StepOutcome.Skipped("no dog of the player is in the room");
        }

        // The first drag's press must not land within a double tap of the last touch, which would call the dog.
        await player.WaitAsync(2 * FingerManager.DoubleTapSeconds);
        var width = player.Host.Get<Screen>().Width;
        float DogX() => DogMgr.i.iDog is { } dog ? GameUtils.WorldToScreenPoint(dog.Position).X : width / 2f;
        bool OffScreen() => DogX() is var x && (x < 0f || x > width);
        var left = false;
        for (var attempt = 0; ; attempt++)
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                for (var round = 0; round < DragRounds && !OffScreen(); round++)
                {
                    await RoomPan.DragAsync(player, sign * width / 3f);
                }

                if (OffScreen())
                {
                    break;
                }
            }

            if (!OffScreen())
            {
                return StepOutcome.Skipped("the room's view cannot be dragged far enough to lose the dog");
            }

            left = DogX() < 0f;
            player.Say(left ? "the dog is off the left edge" : "the dog is off the right edge");
            var side = left;
            await player.UntilAsync(() => (Arrow(bar, side) is { IsShown: true } && Arrow(bar, !side) is not { IsShown: true }) || !OffScreen(), ArrowFrames);
            if (Arrow(bar, left) is { IsShown: true } && Arrow(bar, !left) is not { IsShown: true })
            {
                break;
            }

            // A dog that walks back into view before the bar looks again needs no arrow: the player loses it once more.
            if (OffScreen() || attempt + 1 >= Attempts)
            {
                return StepOutcome.Failed($"the HUD showed no arrow on the dog's side ({(left ? "left" : "right")})");
            }

            player.Say("the dog walked back into view before an arrow showed");
        }

        await player.PressAsync(Arrow(bar, left)!.Node);
        if (!await player.UntilAsync(() => !OffScreen() && Arrow(bar, left) is not { IsShown: true }, ArrowFrames))
        {
            return StepOutcome.Failed("the arrow did not bring the dog back into view");
        }

        player.Say("the arrow brought the dog back into view");
        return StepOutcome.Done();
    }

    private static GuiPicture? Arrow(FixUi bar, bool left) => left ? bar.prev : bar.next;
}
