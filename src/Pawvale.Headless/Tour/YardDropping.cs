using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Long after the dog's last dropping on the phone's clock, the player takes it to the yard and waits: at its next roll
/// it leaves a dropping, told to the server, and the yard shows it where the dog stood; the player goes back to the room.
/// Done when the server answered the new dropping and the yard shows it at the point told.
/// </summary>
public sealed class YardDropping : ITourStep
{
    /// <summary>Minutes since the last dropping from which the yard's roll is sure (its chance grows by the minute).</summary>
    public const int SureMinutes = BaseDogScript.RollDraws / BaseDogScript.ShitChanceHome;

    /// <summary>Frames the player waits in the yard for the dog's roll (it comes with a decay step, a minute or two apart).</summary>
    public const int RollFrames = 30 * 150;

    /// <summary>Frames the dropping may take to appear once told (part of the dropping clip).</summary>
    public const int ShowFrames = 30 * 10;

    public const string Create = ProtocolConstants.ShitConst.MSG_VAL + "/" + ProtocolConstants.ShitConst.CMD_CREATE;

    public string Name => "the dog leaves a dropping in the yard";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (FixUi.i is not { } bar || bar.roomYard is not { IsShown: true } toggle)
        {
            return StepOutcome.Skipped("the HUD bar shows no place toggle");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || HouseScene.i is not { } house)
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        if (DataFactory.MyGameData is not { } dog || DogMgr.i.GetDogScript(dog.key) is not { } script)
        {
            return StepOutcome.Skipped("the player has no dog in the room");
        }

        var minutes = (int)(Time.DeviceNow - script.preShitDateTime).TotalMinutes;
        if (minutes < SureMinutes)
        {
            return StepOutcome.Skipped($"{dog.Name}'s last dropping on the phone's clock was {Minutes(minutes)} ago: "
                + $"a dog leaves one only past {BaseDogScript.ShitMinutes.ToString(CultureInfo.InvariantCulture)}, at a roll a minute, sure only past {SureMinutes.ToString(CultureInfo.InvariantCulture)}");
        }

        player.Say($"{dog.Name}'s last dropping was {Minutes(minutes)} ago; the player takes it to the yard");
        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming, PlaceToggle.MoveFrames))
        {
            return StepOutcome.Failed("the place toggle did not lead to the yard");
        }

        var told = player.Watch.Answered(Create);
        var before = CleanDropping.Lying(player).Select(s => s.shitData!.uid).ToHashSet(StringComparer.Ordinal);
        if (!await player.UntilAsync(() => player.Watch.Answered(Create) > told, RollFrames))
        {
            return StepOutcome.Failed($"{dog.Name} left no dropping in the yard ({DataFactory.GetData<CmdData>(dog.key)?.NowState})");
        }

        if (player.Watch.ResultCode(Create) != "0")
        {
            return StepOutcome.Failed($"the server refused the dropping (rm={player.Watch.ResultCode(Create)})");
        }

        var owner = DataFactory.MyUserId ?? string.Empty;
        Shit? shown = null;
        await player.UntilAsync(() => (shown = CleanDropping.Lying(player).FirstOrDefault(s => !before.Contains(s.shitData!.uid) && s.shitData!.userId == owner)) is not null, ShowFrames);
        if (shown?.shitData is not { } record)
        {
            return StepOutcome.Failed($"the yard shows no new dropping after {Create} was answered");
        }

        var at = shown.Node.Position;
        player.Say($"the yard shows the new dropping at ({at.X:0}, {at.Z:0}), told at ({record.posX}, {record.posZ})");
        if ((int)at.X != record.posX || (int)at.Z != record.posZ)
        {
            return StepOutcome.Failed($"the dropping lies at ({at.X:0}, {at.Z:0}), not at the told ({record.posX}, {record.posZ})");
        }

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Room && !house.isCaming, PlaceToggle.MoveFrames))
        {
            return StepOutcome.Failed("the place toggle did not lead back to the room");
        }

        return StepOutcome.Done($"{dog.Name} left a dropping {Minutes(minutes)} after the last, told by {Create}");
    }

    private static string Minutes(int n) => n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " minute" : " minutes");
}
