using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// How the player gets his finger to a thing in the room that lies out of reach: he tries other spots of it, drags
/// the room to it when it lies past the screen's edge, and waits for (or calls away) a dog that stands before it.
/// </summary>
public static class Reach
{
    /// <summary>Tries the player makes to bring a thing within the finger's reach.</summary>
    public const int ReachRounds = 10;

    /// <summary>Shares of a touch box the finger may aim at, from its middle: a speech frame or a dog may cover some.</summary>
    public static readonly IReadOnlyList<Vector3> Spots =
        [.. from y in new[] { 0f, 0.3f, -0.3f } from x in new[] { 0f, -0.3f, 0.3f, -0.45f, 0.45f } select new Vector3(x, y, 0f)];

    /// <summary>
    /// A screen point where the finger reaches the thing, and the room's pan in pixels on the way (which a drag back
    /// undoes): past the screen's edge the player drags the room to it; behind a dog he calls the dog away when
    /// <paramref name="callAway"/>, else waits for it to walk on. No point when it stays out of reach.
    /// </summary>
    public static async Task<(Vector2? At, float Panned)> PointAsync(TourPlayer player, Node target, bool callAway = true, Func<Vector2, bool>? open = null)
    {
        var panned = 0f;
        for (var round = 0; round < ReachRounds; round++)
        {
            if (OpenPart(player, target, open) is { } at)
            {
                return (at, panned);
            }

            if (player.OpenScreenPoint(target.Position) is null)
            {
                panned += await RoomPan.ToAsync(player, () => target.Position);
            }
            else if (callAway)
            {
                await CallAwayAsync(player, target);
            }
            else
            {
                await player.WaitAsync(DogCard.HiddenWait);
            }
        }

        return (OpenPart(player, target, open), panned);
    }

    /// <summary>
    /// A screen point where the finger touches the thing itself (and, given <paramref name="open"/>, where it holds),
    /// trying spots of its touch boxes; none when all are covered.
    /// </summary>
    public static Vector2? OpenPart(TourPlayer player, Node target, Func<Vector2, bool>? open = null)
    {
        if (player.TouchPoint(target) is { } middle && open?.Invoke(middle) != false)
        {
            return middle;
        }

        foreach (var box in target.GetComponentsInChildren<Collider>().Where(c => c.IsLive).Select(c => c.Bounds))
        {
            foreach (var share in Spots)
            {
                if (player.TouchPoint(target, box.Center + (box.Size * share)) is { } point && open?.Invoke(point) != false)
                {
                    return point;
                }
            }
        }

        return null;
    }

    /// <summary>What keeps the finger from the thing's middle: the camera's view, a panel over it, or what stands before it.</summary>
    public static string CoverOf(TourPlayer player, Node target)
    {
        var p = GameUtils.WorldToScreenPoint(target.Position);
        var at = new Vector2(p.X, p.Y);
        if (player.OpenScreenPoint(target.Position) is not null)
        {
            return !Physics.Raycast(GameUtils.GetRay(new Vector3(at, 0f)), out var hit) ? "the finger's ray meets nothing there"
                : target.SelfAndDescendants().Contains(hit.Node) ? $"the finger meets it at {at.X:0},{at.Y:0} only, where it cannot use it"
                : $"{hit.Node.Name} stands before it";
        }

        var screen = player.Host.Get<Screen>();
        return p.Z <= 0f || at.X < 0f || at.Y < 0f || at.X >= screen.Width || at.Y >= screen.Height
            ? $"it lies out of the camera's view at {at.X:0},{at.Y:0}"
            : $"a panel lies over it at {at.X:0},{at.Y:0}";
    }

    /// <summary>A dog stands before the thing: the player double-taps open ground on the screen's other side, which calls the dog there.</summary>
    private static async Task CallAwayAsync(TourPlayer player, Node target)
    {
        var screen = player.Host.Get<Screen>();
        var x = GameUtils.WorldToScreenPoint(target.Position).X < screen.Width / 2f ? screen.Width * 0.75f : screen.Width * 0.25f;
        var ground = new Vector2(x, screen.Height / 2f);
        if (Global.i?.actGuiLayer?.HitTest(ground) is null && !player.Host.Get<UiEvents>().IsOverUi(ground))
        {
            player.Say("the player calls the dog away from it");
            await player.TapAsync(ground);
            await player.WaitAsync(DoubleTapGround.PauseBetweenTaps);
            await player.TapAsync(ground);
        }

        await player.WaitAsync(DogCard.HiddenWait);
    }
}
