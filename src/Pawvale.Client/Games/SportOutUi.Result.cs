using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The race lobby's result: the gains of a finished race.</summary>
public sealed partial class SportOutUi
{
    /// <summary>The result of the race just run: place, cup, gains; the practice or match is reported.</summary>
    public void ActGain()
    {
        var sport = Sport.i;
        var mode = sport?.mode ?? SportMode.None;
        var ranks = sport?.dRanks ?? [];
        var idx = mode == SportMode.Bet ? sport!.iRank : ranks.Take(uCnt).ToList().IndexOf(sport?.iDog!);
        idx = Math.Clamp(idx, 0, uCnt - 1);
        var ids = string.Join('_', ranks.Select(d => d.u?.sId));
        isWin = idx == 0 && (mode == SportMode.Bet ? sport!.iRank == 0 : ranks.Count > 0 && ReferenceEquals(ranks[0], sport?.iDog));
        SportMgr.i.PerOver(idx, ids, string.Empty);
        GuiParts.Picture(ok, okTt);
        GuiParts.Picture(cup, cupTts[idx]);
        GuiParts.Picture(rank, rankTts[idx]);
        HideAll();
        Show(true, mask, ok, money, moneyTx, gain, cup, rank, coin, gainTx, reward, coinTx);
        Show(true, bgs);
        GuiParts.Picture(money, coinTt);
        var dog = sport?.iDog;
        switch (mode)
        {
            case SportMode.Bet:
                SetTx(gainTx, Format(bGains[idx], dog?.u?.dNick ?? string.Empty));
                SetTx(reward, isBetCoin ? isWin ? LocalLang.Sport.winBet : LocalLang.Sport.loseBet : isWin ? LocalLang.Sport.winBone : LocalLang.Sport.loseBone);
                SetTx(coinTx, Str(isWin ? 2 * cost : cost));
                break;
            case SportMode.Match:
                SetTx(gainTx, Format(pmGains[idx], dog?.u?.dNick ?? string.Empty, dog?.time ?? string.Empty));
                SetTx(reward, LocalLang.Sport.reward);
                SetTx(coinTx, Str(SportMgr.i.mGainCoin));
                SetTx(expTx, Str(SportMgr.i.mGainExp));
                Show(true, exp, expTx);
                TaskManager.TaskExecute(TaskMatch, 1);
                break;
            case SportMode.Pract:
                SetTx(gainTx, Format(pmGains[idx], dog?.u?.dNick ?? string.Empty, dog?.time ?? string.Empty));
                SetTx(reward, LocalLang.Sport.reward);
                SetTx(coinTx, Str(SportMgr.i.pGainCoins.ElementAtOrDefault(idx)));
                SetTx(expTx, Str(SportMgr.i.pGainExps.ElementAtOrDefault(idx)));
                Show(true, exp, expTx);
                TaskManager.TaskExecute(TaskPractice, 1);
                break;
            default:
                SetTx(gainTx, string.Empty);
                SetTx(reward, string.Empty);
                SetTx(coinTx, string.Empty);
                break;
        }

        UpdMoney();
    }

    /// <summary>Result lines take the dog name and the race time; bet lines the dog name only.</summary>
    private const int PmGainValues = 2;

    private const int BGainValues = 1;

    /// <summary>
    /// The language table's result line; a line whose placeholders do not read with its values is logged with its
    /// file and row and skipped (the result shows no line), never shown with its braces.
    /// </summary>
    private static string Template(string key, int values)
    {
        var template = LangMgr.GetMsgContent(key);
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, template, Enumerable.Repeat<object>(string.Empty, values).ToArray());
            return template;
        }
        catch (FormatException e)
        {
            Debug.LogWarning("[SportOutUi] xml/lang/" + Global.LangFolder + "/cn row " + key + ": " + e.Message + "; skipped");
            return string.Empty;
        }
    }
}
