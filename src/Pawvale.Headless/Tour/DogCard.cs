using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Common;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>The way to a dog's profile card in the room: a touch on its head opens its information panel, whose detail button opens the card.</summary>
public static class DogCard
{
    /// <summary>Frames the player waits for the panel and the card.</summary>
    public const int WaitFrames = 150;

    /// <summary>Frames the player lets the room settle before he touches a dog (a room just rebuilt moves its dogs).</summary>
    public const int SettleFrames = 60;

    /// <summary>Touches the player tries before he gives up on the panel.</summary>
    public const int Touches = 3;

    /// <summary>Engine seconds the player waits for a dog hidden behind the HUD to come out.</summary>
    public const double HiddenWait = 1;

    /// <summary>Waits for a hidden dog before the player touches its head where it stands.</summary>
    public const int HiddenWaits = 3;

    /// <summary>The parts of a dog a finger may touch, the head first.</summary>
    private static readonly string[] Parts =
    [
        PartConstants.PATH_HEAD, PartConstants.PATH_BODY, PartConstants.PATH_ASS, PartConstants.PATH_FUBU, PartConstants.PATH_TAIL,
        PartConstants.PATH_LLEG, PartConstants.PATH_RLEG,
    ];

    /// <summary>The card open on the dog's self tab, or the reason it did not open.</summary>
    public static async Task<(CatInfo? Card, string? Failed)> OpenAsync(TourPlayer player, GameData dog)
    {
        if (await PanelAsync(player, dog) is { } failed)
        {
            return (null, failed);
        }

        await player.PressAsync(InfoUi.i!.guiBtnDetail!.Node);
        if (!await player.UntilAsync(() => CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) && CatInfo.m_catData?.key == dog.key, WaitFrames))
        {
            return (null, "the detail button opened no profile card");
        }

        player.Say($"panel CatInfo: {dog.Name}");
        return (CatInfo.i, null);
    }

    /// <summary>The dog's information panel open and unfolded (its need bars and detail button shown), or the reason it is not.</summary>
    public static async Task<string?> PanelAsync(TourPlayer player, GameData dog)
    {
        if (await OpenPanelAsync(player, dog) is { } failed)
        {
            return failed;
        }

        if (InfoUi.i?.guiBtnDetail is null)
        {
            return "the touch opened no information panel on the dog";
        }

        // The detail button shows on the unfolded panel.
        await player.FramesAsync(SettleFrames);
        if (InfoUi.i is { isExt: false, m_popListGUI: { } fold } panel)
        {
            await player.PressAsync(fold.Node);
            await player.UntilAsync(() => panel.isExt, WaitFrames);
        }

        return null;
    }

    /// <summary>The dog's information panel opened by a touch on the dog; the reason when it did not open.</summary>
    public static async Task<string?> OpenPanelAsync(TourPlayer player, GameData dog)
    {
        await player.FramesAsync(SettleFrames);
        var opened = false;
        var waits = 0;
        // A dog busy with a command the touch cannot break (a greeting as it comes in) keeps its panel shut: the
        // player touches it again a little later.
        for (var touch = 0; touch < Touches && !opened; touch++)
        {
            if (DogMgr.i.GetDog(dog.key) is not { } model || !Node.IsAlive(model) || model.Find(PartConstants.PATH_HEAD) is not { } head)
            {
                return dog.Name + " is not in the room";
            }

            // Where the HUD's icons or another dog stand before the dog, the player touches another part of it, or waits for it to move.
            var open = Parts.Select(model.Find).OfType<Node>().Select(part => player.TouchPoint(model, part.Position)).FirstOrDefault(p => p is not null);
            if (open is null && waits++ < HiddenWaits)
            {
                // A wait is not a touch.
                touch--;
                await player.WaitAsync(HiddenWait);
                continue;
            }

            // A dog that stays where no ray reaches it straight (behind a piece of furniture) is touched at its head.
            var headAt = GameUtils.WorldToScreenPoint(head.Position);
            var at = open ?? new Vector2(headAt.X, headAt.Y);

            player.Say($"the player touches {dog.Name} (level {dog.Level})");
            await player.TapAsync(at);
            opened = await player.UntilAsync(() => InfoUi.IsAct && DogMgr.mySltName == dog.key, WaitFrames);
        }

        return opened ? null : "the touch opened no information panel on the dog";
    }
}
