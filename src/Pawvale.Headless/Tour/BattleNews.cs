using System.Globalization;
using Pawvale.Battle.Prep;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens his battle news: the first opening asks the server for the stored battle records, and each
/// record then reads as its news message. The news panel has no battle tab yet, so the step asks for the list as
/// that tab does.
/// </summary>
public sealed class BattleNews : ITourStep
{
    public const string Request = "battlemsg_recode/1";

    public string Name => "battle news";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var battle = me.userBattleData ??= new UserBattleData();
        var answered = player.Watch.Answered(Request);
        battle.GetRecdMsgList();
        if (!await player.UntilAsync(() => player.Watch.Answered(Request) > answered && battle.isGetRecdData, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the stored battle records did not come");
        }

        var news = battle.GetRecdMsgList();
        foreach (var msg in news)
        {
            player.Say(MsgManager.GetMsgContent(msg));
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"battle news: {battle.RecdNum} records"));
        return StepOutcome.Done();
    }
}
