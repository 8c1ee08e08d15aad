using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;

namespace Pawvale.Headless.Tour;

/// <summary>The player's drags on the house's open ground, which pan the room sideways to bring a thing into view.</summary>
public static class RoomPan
{
    /// <summary>Drags the player makes at most to bring a thing into view.</summary>
    public const int PanRounds = 6;

    /// <summary>The share of the screen's width on either side where the player does not trust a tap to land.</summary>
    public const float ViewMargin = 0.15f;

    /// <summary>The height of the open ground the player drags on, as a share of the screen's height from below.</summary>
    public const float GroundHeight = 0.35f;

    public const int DragSteps = 8;

    /// <summary>Engine seconds the camera takes to ease after a drag.</summary>
    public const double SettleSeconds = 0.5;

    /// <summary>
    /// Drags the room sideways over open ground until the world point shows in the middle part of the screen;
    /// the drag's total in pixels, which a drag back undoes.
    /// </summary>
    public static async Task<float> ToAsync(TourPlayer player, Func<Vector3> world)
    {
        var width = player.Host.Get<Screen>().Width;
        var total = 0f;
        var sign = 1f;
        for (var round = 0; round < PanRounds; round++)
        {
            var x = GameUtils.WorldToScreenPoint(world()).X;
            if (x > width * ViewMargin && x < width * (1f - ViewMargin))
            {
                break;
            }

            var drag = sign * Math.Clamp((width / 2f) - x, -width / 3f, width / 3f);
            await DragAsync(player, drag);
            total += drag;
            var now = GameUtils.WorldToScreenPoint(world()).X;
            if (Math.Abs((width / 2f) - now) > Math.Abs((width / 2f) - x))
            {
                // The room moved the other way than the finger.
                sign = -sign;
            }
        }

        return total;
    }

    /// <summary>A sideways drag of the room across the screen's middle, low on the open ground, and the camera's settling.</summary>
    public static async Task DragAsync(TourPlayer player, float pixels)
    {
        if (pixels == 0f)
        {
            return;
        }

        var screen = player.Host.Get<Screen>();
        var from = new Vector2((screen.Width / 2f) - (pixels / 2f), screen.Height * GroundHeight);
        await player.DragAsync(from, from + new Vector2(pixels, 0f), DragSteps);
        await player.WaitAsync(SettleSeconds);
    }
}
