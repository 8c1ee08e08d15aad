using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Frames;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room at the night's start on the phone's clock the player leaves his dog be: it goes to bed and sleeps
/// with the rising "zzz" over it, a touch tells him it is asleep, and no health report goes out (a healthy dog's night
/// is not told to the server). Done when the dog sleeps in the sleep hours with the sign shown and the touch's notice
/// names it.
/// </summary>
public sealed class NightSleep : ITourStep
{
    /// <summary>The game's frame rate on the stepped clock.</summary>
    public const int FramesPerSecond = 30;

    /// <summary>Minutes before the sleep hours the player waits for them; further off, the step skips.</summary>
    public const double WaitMinutes = 3;

    /// <summary>Frames the dog may take to lie down once the hours began (two decay steps and the walk to bed).</summary>
    public const int LieDownFrames = 30 * 150;

    /// <summary>Frames the sleep sign may take to show.</summary>
    public const int SignFrames = 60;

    /// <summary>Frames the touch's notice may wait behind others in the notice strip.</summary>
    public const int NoticeFrames = 30 * 10;

    /// <summary>The message of the notice a touch on a sleeping own dog shows.</summary>
    public const string Asleep = BaseDogScript.MSG_ASLEEP;

    public string Name => "watch the dog go to sleep at night";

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

        var now = Time.DeviceNow;
        var start = now.Date.AddHours(Constants.sleepStartHour);
        var end = now.Date.AddHours(Constants.sleepEndHour);
        var hours = $"{Clock(start)}–{Clock(end)}";
        if (!InHours(now) && (start < now || (start - now).TotalMinutes > WaitMinutes))
        {
            return StepOutcome.Skipped($"the phone's clock reads {Clock(now)}, outside the night's sleep hours ({hours})");
        }

        if (SendDog.OwnDogInRoom(_ => true) is not { } dog || DogMgr.i.GetDogScript(dog.key) is not { } script)
        {
            return StepOutcome.Skipped("no own dog is in the room");
        }

        var reports = Reports(player);
        player.Say($"the phone's clock reads {Clock(now)}; the player leaves {dog.Name} be ({State(dog)})");
        var waited = (int)Math.Ceiling(Math.Max(0, (start - now).TotalSeconds) * FramesPerSecond);
        // With a bed laid out, the dog climbs onto it on the way to sleep.
        var climbed = false;
        bool SleepsYet()
        {
            climbed |= State(dog) == CmdBed.BED;
            return InHours(Time.DeviceNow) && State(dog) == CmdData.SLEEP;
        }

        if (!await player.UntilAsync(SleepsYet, waited + LieDownFrames))
        {
            return StepOutcome.Failed($"{dog.Name} did not go to sleep by {Clock(Time.DeviceNow)} ({State(dog)})");
        }

        player.Say($"{Clock(Time.DeviceNow)}: {dog.Name} sleeps");
        var bed = DogBed.Lies(dog, script.Node, climbed);
        if (bed is var (inBed, said))
        {
            player.Say(said);
            if (!inBed)
            {
                return StepOutcome.Failed(said);
            }
        }

        if (!await player.UntilAsync(() => script.zzzGO is { ActiveInHierarchy: true }, SignFrames))
        {
            return StepOutcome.Failed($"{dog.Name} sleeps without the sleep sign over it");
        }

        var notes = NoticeWatch.Count;
        if (await DogCard.OpenPanelAsync(player, dog) is { } notOpened)
        {
            return StepOutcome.Failed(notOpened);
        }

        // Another dog asleep in the room tells of itself now and then: the touched one's notice waits behind it.
        var expected = MsgManager.GetMsgContent(Asleep, dog.Name);
        await player.UntilAsync(() => NoticeWatch.Since(notes).Contains(expected), NoticeFrames);
        var told = NoticeWatch.Since(notes).ToList();
        if (!told.Contains(expected))
        {
            return StepOutcome.Failed($"the touch on the sleeping {dog.Name} told {(told.Count == 0 ? "nothing" : string.Join(" / ", told))}, not \"{expected}\"");
        }

        player.Say($"the touch tells: {expected}; {dog.Name} {State(dog)}, the sign {(script.zzzGO is { ActiveInHierarchy: true } ? "shown" : "gone")}");

        if (State(dog) != CmdData.SLEEP)
        {
            return StepOutcome.Failed($"the touch woke {dog.Name} ({State(dog)})");
        }

        if (Reports(player) != reports)
        {
            return StepOutcome.Failed($"{dog.Name}'s night sleep sent health reports");
        }

        return StepOutcome.Done($"{dog.Name} sleeps {(bed is null ? "" : "in the bed ")}at {Clock(Time.DeviceNow)} in the sleep hours {hours}; no health report sent");
    }

    private static bool InHours(DateTime at) => Constants.sleepStartHour <= at.Hour && at.Hour < Constants.sleepEndHour;

    private static string? State(GameData dog) => DataFactory.GetData<CmdData>(dog.key)?.NowState;

    /// <summary>The health reports answered so far (a sick sleep's start, ticks and end).</summary>
    private static int Reports(TourPlayer player)
        => player.Watch.Answered(SickSleep.Start) + player.Watch.Answered(SickSleep.Tick) + player.Watch.Answered(SickSleep.End);

    private static string Clock(DateTime at) => at.ToString("HH:mm", CultureInfo.InvariantCulture);
}
