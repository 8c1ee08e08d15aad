using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Storage;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The month VIP's expiry tip at the entry into the game, against the local server's clock.</summary>
[Collection("Host")]
public sealed class VipExpiryTipTests
{
    public static TheoryData<int, int?, int?, int> Entries => new()
    {
        // hours of VIP left, the stored day count (none: absent), the day count the tip shows (none: no tip), stored after
        { 84, null, 3, 3 },
        { 84, 3, null, 3 },
        { 60, 3, 2, 2 },
        { 20, null, null, 0 },
        { 120, 2, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task The_tip_shows_once_for_each_new_count_of_days_left_below_four(int hoursLeft, int? stored, int? shown, int after)
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.Server.State.MonthVipEnd = game.Server.Options.Clock.GetLocalNow().DateTime.AddHours(hoursLeft);
        if (stored is { } days)
        {
            Prefs.Current.SetInt(Global.VipTipPref, days);
        }

        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
        game.RunFrames(3);

        var seen = TipDlg.i is { isAct: true } dialog ? dialog.m_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal) : null;
        if (shown is { } d)
        {
            Assert.Equal(Tip(d), seen);
        }
        else
        {
            Assert.DoesNotContain(seen, Enumerable.Range(0, Global.VipTipDays).Select(Tip));
        }

        Assert.Equal(after, Prefs.Current.GetInt(Global.VipTipPref));
    }

    private static string Tip(int days) => string.Format(CultureInfo.InvariantCulture, LocalLang.VIP_EXPIRE_TIPS, days);
}
