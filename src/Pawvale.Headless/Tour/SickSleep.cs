using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player leaves an ill dog to itself: it goes to bed, sleeps to heal with its health bar over it
/// (the start told to the server), gains health each minute, each told and answered, and wakes at full health (the end
/// told). Done when the bar showed each health the server answered and the dog is up at full health with the bar gone.
/// </summary>
public sealed class SickSleep : ITourStep
{
    /// <summary>Frames the ill dog may take to lie down (thirty seconds at 30 frames a second).</summary>
    public const int LieDownFrames = 30 * 30;

    /// <summary>Frames the sleep may take to heal (five minutes: a minute a tick, two health a tick by default).</summary>
    public const int HealFrames = 30 * 60 * 5;

    public const string Start = ProtocolConstants.DogData.MSG_VAL + "/" + ProtocolConstants.DogData.CMD_CHK_HEALTH_START;

    public const string Tick = ProtocolConstants.DogData.MSG_VAL + "/" + ProtocolConstants.DogData.CMD_CHK_HEALTH_UPDATE;

    public const string End = ProtocolConstants.DogData.MSG_VAL + "/" + ProtocolConstants.DogData.CMD_CHK_HEALTH_END;

    public string Name => "let an ill dog sleep to health";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (IllDogInOwnRoom(player, out var dog, out var script) is { } skipped)
        {
            return skipped;
        }

        // Lying sick, it sleeps to heal only once its needs are good again, which letting it be does not bring.
        if (DataFactory.GetData<CmdData>(dog.key)?.NowState == BaseDogScript.SICK && !script.NeedsAllGood())
        {
            return StepOutcome.Skipped($"{dog.Name} lies sick: a need is not good, so it cannot sleep to heal");
        }

        var key = dog.key;
        var (starts, ticks, ends) = (player.Watch.Answered(Start), player.Watch.Answered(Tick), player.Watch.Answered(End));
        player.Say($"{dog.Name} is ill, health {Dec(dog.Health)}/{Dec(GameData.MaxHealth)}: the player lets it be");
        var asleep = DataFactory.GetData<CmdData>(key)?.NowState == BaseDogScript.SICK_SLEEP;
        // With a bed laid out, the dog climbs onto it on the way to its sleep.
        bool? climbed = asleep ? null : false;
        bool LiesDown()
        {
            climbed |= DataFactory.GetData<CmdData>(key)?.NowState == CmdBed.BED;
            return player.Watch.Answered(Start) > starts;
        }

        if (!asleep && !await player.UntilAsync(LiesDown, LieDownFrames))
        {
            return StepOutcome.Failed($"{dog.Name} did not lie down to heal ({DataFactory.GetData<CmdData>(dog.key)?.NowState})");
        }

        await player.FrameAsync();
        dog = Record(dog);
        if (Shown(script) is not { } first)
        {
            return StepOutcome.Failed($"{dog.Name} sleeps to heal without its health bar");
        }

        player.Say($"{dog.Name} sleeps to heal: the bar shows {first:0.##}, health {Dec(dog.Health)}");
        if (DogBed.Lies(dog, script.Node, climbed) is var (inBed, said))
        {
            player.Say(said);
            if (!inBed)
            {
                return StepOutcome.Failed(said);
            }
        }
        var seen = ticks;
        while (true)
        {
            if (!await player.UntilAsync(() => player.Watch.Answered(Tick) > seen || player.Watch.Answered(End) > ends, HealFrames))
            {
                return StepOutcome.Failed($"{dog.Name} slept without healing: health {Dec(dog.Health)}");
            }

            if (player.Watch.Answered(Tick) > seen)
            {
                seen = player.Watch.Answered(Tick);
                if (player.Watch.ResultCode(Tick) != "0")
                {
                    return StepOutcome.Failed($"the server refused the health report ({player.Watch.ResultCode(Tick)})");
                }

                // The answer's health is the record's; the bar shows its share while the sleep goes on.
                await player.FrameAsync();
                dog = Record(dog);
                var share = (float)dog.Health / GameData.MaxHealth;
                var bar = Shown(script);
                player.Say($"{dog.Name} gained health: {Dec(dog.Health)}/{Dec(GameData.MaxHealth)}, the bar {(bar is { } b ? b.ToString("0.##", CultureInfo.InvariantCulture) : "hidden")}");
                if (dog.Health < GameData.MaxHealth && bar != share)
                {
                    return StepOutcome.Failed($"the bar shows {bar} for health {dog.Health}");
                }
            }

            if (player.Watch.Answered(End) > ends)
            {
                break;
            }
        }

        await player.FrameAsync();
        dog = Record(dog);
        var now = DataFactory.GetData<CmdData>(key)?.NowState;
        player.Say($"{dog.Name} wakes: health {Dec(dog.Health)}/{Dec(GameData.MaxHealth)}, {now}, the bar {(Shown(script) is null ? "gone" : "still shown")}");
        if (player.Watch.ResultCode(End) != "0" || dog.IsSick || Shown(script) is not null)
        {
            return StepOutcome.Failed($"{dog.Name} woke with health {dog.Health} (rm={player.Watch.ResultCode(End)}), the bar {(Shown(script) is null ? "gone" : "still shown")}");
        }

        return StepOutcome.Done($"{dog.Name} healed to {Dec(dog.Health)} in {seen - ticks} reports");
    }

    /// <summary>The own ill dog in the own room and its script, or why a step about it skips.</summary>
    internal static StepOutcome? IllDogInOwnRoom(TourPlayer player, out GameData dog, out BaseDogScript script)
    {
        dog = null!;
        script = null!;
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        if (SendDog.OwnDogInRoom(d => d.IsSick) is not { } ill || DogMgr.i.GetDogScript(ill.key) is not { } shown)
        {
            return StepOutcome.Skipped("no own dog in the room is ill");
        }

        (dog, script) = (ill, shown);
        return null;
    }

    /// <summary>The dog's record now: a reply may have replaced the one the step began with.</summary>
    internal static GameData Record(GameData dog) => DataFactory.MyUserData?.GetGameData(dog.dogId, false) ?? dog;

    /// <summary>The health bar's share while it shows over the dog; none when it is hidden.</summary>
    internal static float? Shown(BaseDogScript script)
        => script.DogSickBar is { ActiveInHierarchy: true } bar && bar.FindChild(BaseDogScript.HEALTH_LINE) is { } line ? line.LocalScale.X : null;

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
