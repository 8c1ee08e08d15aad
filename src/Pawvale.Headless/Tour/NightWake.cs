using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room near the end of the night's sleep hours on the phone's clock the player waits by his sleeping dog:
/// at the hours' end it wakes and stands, and the sleep sign over it is gone. Done when the dog stands after the sleep
/// hours without the sign.
/// </summary>
public sealed class NightWake : ITourStep
{
    /// <summary>Minutes before the wake-up the player waits for it; further off, the step skips.</summary>
    public const double WaitMinutes = 15;

    /// <summary>Frames the dog may take to stand once the hours ended (the waking clip and a decay step's night check).</summary>
    public const int StandFrames = 30 * 200;

    public string Name => "watch the dog wake up in the morning";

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
        var wake = now.Date.AddHours(Constants.sleepEndHour);
        if (wake <= now)
        {
            wake = wake.AddDays(1);
        }

        var away = wake - now;
        if (away.TotalMinutes > WaitMinutes)
        {
            return StepOutcome.Skipped($"the phone's clock reads {Clock(now)}: the night's wake-up at {Clock(wake)} is {(int)away.TotalHours} h {away.Minutes} min away");
        }

        if (SendDog.OwnDogInRoom(d => State(d) == CmdData.SLEEP) is not { } dog || DogMgr.i.GetDogScript(dog.key) is not { } script)
        {
            return StepOutcome.Skipped($"the phone's clock reads {Clock(now)}, but no own dog in the room sleeps");
        }

        player.Say($"{Clock(now)}: {dog.Name} sleeps, the sign {Sign(script)}; the player waits for {Clock(wake)}");
        var frames = (int)Math.Ceiling(away.TotalSeconds * NightSleep.FramesPerSecond) + StandFrames;
        if (!await player.UntilAsync(() => Time.DeviceNow >= wake && State(dog) != CmdData.SLEEP, frames))
        {
            return StepOutcome.Failed($"{dog.Name} still sleeps at {Clock(Time.DeviceNow)}");
        }

        player.Say($"{Clock(Time.DeviceNow)}: {dog.Name} wakes ({State(dog)})");
        if (!await player.UntilAsync(() => State(dog) == CmdData.STAND, StandFrames))
        {
            return StepOutcome.Failed($"{dog.Name} woke at {Clock(Time.DeviceNow)} but does not stand ({State(dog)})");
        }

        var stood = Time.DeviceNow;
        player.Say($"{Clock(stood)}: {dog.Name} stands, the sign {Sign(script)}");
        if (script.zzzGO is { ActiveInHierarchy: true })
        {
            return StepOutcome.Failed($"{dog.Name} stands with the sleep sign still over it");
        }

        return StepOutcome.Done($"{dog.Name} woke after {Clock(wake)} and stands at {Clock(stood)} without the sleep sign");
    }

    private static string? State(GameData dog) => DataFactory.GetData<CmdData>(dog.key)?.NowState;

    private static string Sign(BaseDogScript script) => script.zzzGO is { ActiveInHierarchy: true } ? "shown" : "gone";

    private static string Clock(DateTime at) => at.ToString("HH:mm", CultureInfo.InvariantCulture);
}
