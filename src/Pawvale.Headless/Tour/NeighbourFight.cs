using System.Globalization;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From his room the player's dog fights the dog of the first neighbour on the street: the fight is judged and sent,
/// the server's record is shown in the battle scene bout by bout as the player reads it off the stage (each skill's
/// notice, the numbers and words over the fighters with their blood after), then the result picture and line, and
/// the player comes back to his room. The transcript then shows the day's fights and the dog's hunger and joy. Then
/// he makes the dog his guard dog and reads the confirmation.
/// </summary>
public sealed class NeighbourFight : ITourStep
{
    public const string Fight = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_FIGHT;
    public const string Guard = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_SET_GUARD;

    /// <summary>Frames the fight may take from its request to the player's return (the scene loads, opens and shows its result).</summary>
    public const int WaitFrames = 30 * 20;

    /// <summary>Frames the whole replay may take at <see cref="FightSpeed"/>: the server's longest fight of 30 bouts, opening and result.</summary>
    public const int ReplayFrames = 30 * 60;

    /// <summary>The player watches his fight at triple speed.</summary>
    public const int FightSpeed = 3;

    public string Name => "fight a neighbour's dog";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { mainDogData: { } dog } me || Global.i is not { } global)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (global.loc != Locale.Room || !global.IsMyRoom)
        {
            return StepOutcome.Skipped("the player is not in his room");
        }

        if (ParkMgr.i.num_nbs.OrderBy(n => n.Key).Select(n => n.Value).FirstOrDefault(n => n.sId != me.ID && !string.IsNullOrEmpty(n.sId)) is not { } neighbour)
        {
            return StepOutcome.Skipped("no neighbour is known");
        }

        var manager = ClientBattleManager.i;
        var fights = player.Watch.Answered(Fight);
        var speed = manager.RecdDisplaySpeed;
        manager.RecdDisplaySpeed = FightSpeed;
        var stage = new BoutReader();
        var result = false;
        manager.RequestBattle(me.ID, dog.dogId, neighbour.sId, NeighbourDog, BattleType.BT_FIGHT);
        if (!await player.UntilAsync(() => player.Watch.Answered(Fight) > fights && manager.IsInPvpMode, WaitFrames))
        {
            return StepOutcome.Failed("the fight did not start");
        }

        var left = await player.UntilAsync(() =>
        {
            if (!result && PvpUI.i?.result is { Node.ActiveSelf: true } picture)
            {
                result = true;
                player.Say("result: " + (picture.texResult?.MainTexture?.Name ?? "none"));
            }

            foreach (var (notice, text) in stage.Read())
            {
                player.Say((notice && result ? "result line: " : "seen: ") + text);
            }

            return !manager.IsInPvpMode;
        }, ReplayFrames);
        manager.RecdDisplaySpeed = speed;
        if (!left)
        {
            return StepOutcome.Failed("the battle scene was not left");
        }

        var today = me.userBattleData ??= new UserBattleData();
        player.Say(string.Create(CultureInfo.InvariantCulture, $"fights today {today.TodayBattleCount}; {dog.Name} hunger {dog.Hunger}, joy {dog.Joyful}"));

        var guards = player.Watch.Answered(Guard);
        ClientBattleManager.i.SetDefenceCat(me.ID, dog.dogId);
        if (!await player.UntilAsync(() => player.Watch.Answered(Guard) > guards && MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the guard dog was not set");
        }

        await player.ConfirmAlertAsync();
        return StepOutcome.Done();
    }

    /// <summary>Every neighbour of the street keeps one dog, the first.</summary>
    private const int NeighbourDog = 1;
}
