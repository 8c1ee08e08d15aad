using System.Globalization;
using Pawvale.Dog.Behaviour;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// At an entry past the beginner's guide, for a player who logged in on three days or more, the game shows the advert
/// the login offered once its picture has come from the content server. The player looks at it, ticks the box for no
/// further reminders and closes it, so later logins of this client version show it no more. A new player enters
/// the game only once his first dog is adopted: the step is played again after the adoption.
/// </summary>
public sealed class AdvertPopup(bool afterAdoption = false) : ITourStep
{
    /// <summary>Frames the player waits for the picture (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 300;

    /// <summary>The login days from which the game shows the advert.</summary>
    public const int AdvertDays = 3;

    /// <summary>The entry the advert may come at: the login's, or a new player's after his first dog's adoption.</summary>
    public string Name => afterAdoption ? "read the advert after the adoption and mute it" : "read the advert and mute it";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (LoginReward.NotAtEntry(player, "the beginner's guide holds the advert back") is { } notAtEntry)
        {
            return notAtEntry;
        }

        var me = DataFactory.MyUserData!;

        if (me.loginDays < AdvertDays)
        {
            return StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture, $"the player logged in on {me.loginDays} day{(me.loginDays == 1 ? string.Empty : "s")}, fewer than the advert's {AdvertDays}"));
        }

        if (!AdUi.haveAd)
        {
            return StepOutcome.Skipped("the login offered no advert");
        }

        if (AdUi.i is null && AdUi.noRemindToday())
        {
            return StepOutcome.Skipped("the advert is muted for this client version");
        }

        if (AdUi.plat is not (0 or 1))
        {
            return StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture, $"the advert is for platform {AdUi.plat}, which the game does not show"));
        }

        if (!await player.UntilAsync(() => AdUi.IsOpen, WaitFrames))
        {
            return StepOutcome.Failed($"the advert's picture {AdUi.img_url} did not come");
        }

        var ui = AdUi.i!;
        await player.FrameAsync();
        var picture = ui.ad?.Texture;
        var link = ui.btnURL is { IsShown: true };
        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"advert: picture {picture?.Width ?? 0}×{picture?.Height ?? 0} of {AdUi.img_url}, {(link ? "link " + AdUi.down_url : "no link")}, close"));
        // The screen shows what the login sent: a picture, and the link button exactly when a link came.
        var shown = picture is not null && link == (AdUi.down_url.Length > 0);
        await player.PressAsync(ui.box!.Node);
        var muted = ui.mark is { Enabled: true } && AdUi.noRemindToday();
        player.Say(muted ? "the player ticks no further reminders" : "the tick box did not tick");
        await player.PressAsync(ui.btnClose!.Node);
        if (!await player.UntilAsync(() => AdUi.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the advert's close button did not close it");
        }

        player.Say("advert closed");
        return !shown ? StepOutcome.Failed("the advert shows no picture, or its link button does not follow the link sent")
            : muted ? StepOutcome.Done()
            : StepOutcome.Failed("the box did not mute the advert");
    }
}
