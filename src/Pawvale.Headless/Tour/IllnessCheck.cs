using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player stays with his healthy dog for the hour after it was set up, when the game asks the
/// server whether it fell ill. Done when the answer's health is the dog's and the dog shows it: an ill dog goes to bed
/// and lies there (sick, or sleeping to heal under its health bar), a healthy one stays up.
/// </summary>
public sealed class IllnessCheck : ITourStep
{
    public const string Check = ProtocolConstants.DogData.MSG_VAL + "/" + ProtocolConstants.DogData.CMD_CHK_PROPS;

    /// <summary>The time from the dog's set-up to its illness check.</summary>
    public static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    /// <summary>Frames past the hour the check may wait for the dog's next decay step (the longest is three minutes).</summary>
    public const int DecayFrames = NightSleep.FramesPerSecond * 60 * 4;

    /// <summary>Frames an ill dog may take to go to bed and lie down.</summary>
    public const int BedFrames = SickSleep.LieDownFrames;

    public string Name => "stay in the room for the hourly illness check";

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

        if (SendDog.OwnDogInRoom(d => !d.IsSick) is not { } dog || DogMgr.i.GetDogScript(dog.key) is not { } script)
        {
            return StepOutcome.Skipped("no healthy own dog is in the room");
        }

        var now = Time.DeviceNow;
        var due = script.checkSickTime + Hour;
        var until = (int)Math.Ceiling(Math.Max(0, (due - now).TotalSeconds) * NightSleep.FramesPerSecond);
        if (until > player.FramesLeft)
        {
            return StepOutcome.Skipped($"{dog.Name}'s hourly illness check is due at {Clock(due)} on the phone's clock, {(int)(due - now).TotalMinutes} min away, beyond the tour's {player.FramesLeft / (NightSleep.FramesPerSecond * 60)} min of frames left");
        }

        var (key, checks) = (dog.key, player.Watch.Answered(Check));
        player.Say($"{Clock(now)}: {dog.Name} is healthy (health {Dec(dog.Health)}); the player stays in the room for the check due at {Clock(due)}");
        if (!await player.UntilAsync(() => player.Watch.Answered(Check) > checks, until + DecayFrames))
        {
            return StepOutcome.Failed($"{dog.Name} was not checked by {Clock(Time.DeviceNow)}");
        }

        if (player.Watch.ResultCode(Check) != "0")
        {
            return StepOutcome.Failed($"the server refused the illness check ({player.Watch.ResultCode(Check)})");
        }

        await player.FrameAsync();
        dog = SickSleep.Record(dog);
        player.Say($"{Clock(Time.DeviceNow)}: the check answers health {Dec(dog.Health)}/{Dec(GameData.MaxHealth)}");
        if (!dog.IsSick)
        {
            await player.FramesAsync(BedFrames);
            if (State(key) is BaseDogScript.GOTO_BED or BaseDogScript.SICK or BaseDogScript.SICK_SLEEP)
            {
                return StepOutcome.Failed($"the healthy {dog.Name} went to bed ({State(key)})");
            }

            return StepOutcome.Done($"{dog.Name} is healthy at the check and stays up ({State(key)})");
        }

        if (!await player.UntilAsync(() => State(key) is BaseDogScript.SICK or BaseDogScript.SICK_SLEEP, BedFrames))
        {
            return StepOutcome.Failed($"the ill {dog.Name} did not lie down in bed ({State(key)})");
        }

        await player.FrameAsync();
        var bar = SickSleep.Shown(script);
        player.Say($"{dog.Name} lies in bed ({State(key)}), the health bar {(bar is { } b ? b.ToString("0.##", CultureInfo.InvariantCulture) : "hidden")}");
        if (State(key) == BaseDogScript.SICK_SLEEP && bar != (float)dog.Health / GameData.MaxHealth)
        {
            return StepOutcome.Failed($"{dog.Name} sleeps to heal with the bar at {bar} for health {dog.Health}");
        }

        return StepOutcome.Done($"{dog.Name} fell ill at the check (health {Dec(dog.Health)}) and lies in bed ({State(key)})");
    }

    private static string? State(string key) => DataFactory.GetData<CmdData>(key)?.NowState;

    private static string Clock(DateTime at) => at.ToString("HH:mm", CultureInfo.InvariantCulture);

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
