using System.Globalization;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Bench;

/// <summary>
/// A stored battle replayed from the news list, again and again in one process: the longest of the records the local
/// server stores, shown in review mode from the entered room until its scene is left. Each replay prints its game time
/// against the wall time it took (the first one includes the effects' downloads and the first calls of its code), and
/// how many methods the runtime compiled meanwhile (on any thread).
/// </summary>
public static class ReplayBench
{
    /// <summary>Frames one replay may take before the bench gives up (ten minutes of game time).</summary>
    private const int MaxFrames = 30 * 600;

    public static void Run(int replays)
    {
        var game = GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false).GetAwaiter().GetResult();
        try
        {
            game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
            game.RunFrames(300);
            Debug.isDebugBuild = false;
            ClientBattleManager.i.ServerNotify(BattleCmd.GetBattleData);
            game.RunUntil(() => DataFactory.MyUserData?.userBattleData is { isGetRecdData: true, RecdNum: > 0 }, 600);
            var recd = DataFactory.MyUserData!.userBattleData!.GetRecdList().MaxBy(r => r.dataList.Count)!;
            for (var n = 0; n < replays; n++)
            {
                var startGame = game.Host.Time.Elapsed;
                var allocated = GC.GetTotalAllocatedBytes();
                var (compiled, compiling) = (System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime());
                var wall = System.Diagnostics.Stopwatch.StartNew();
                ClientBattleManager.i.DisplayRecd(recd, true);
                game.RunUntil(() => ClientBattleManager.i.IsInPvpMode, MaxFrames);
                game.RunUntil(() => !ClientBattleManager.i.IsInPvpMode, MaxFrames);
                wall.Stop();
                var played = game.Host.Time.Elapsed - startGame;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"replay {n + 1}: {recd.dataList.Count} bouts, {played:F1} s of game in {wall.Elapsed.TotalMilliseconds:F0} ms: {played / wall.Elapsed.TotalSeconds:F0}x real time, {(GC.GetTotalAllocatedBytes() - allocated) / 1048576.0:F1} MiB allocated, {System.Runtime.JitInfo.GetCompiledMethodCount() - compiled} methods compiled in {(System.Runtime.JitInfo.GetCompilationTime() - compiling).TotalMilliseconds:F0} ms"));
                game.RunFrames(30);
            }
        }
        finally
        {
            game.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
