/*
 * Drives the lobby from the challenge button through the team window to its OK button, then writes
 * the battle state and the hit tests on the team rows to the test output. It asserts nothing: the
 * log is its result, and it fails only when a step throws.
 */
using Pawvale.Battle.Prep;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;
using Xunit.Abstractions;

namespace Pawvale.Client.Tests.Battles;

[Collection("Host")]
public sealed class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Scratch()
    {
        await using var rig = await LobbyRig.EnterAsync(before: s => s.Level = 30);
        var chooser = rig.OpenChooser();
        rig.Tap(chooser.bn_Challenge);
        rig.Game.RunFrames(5);
        var gd = Pawvale.Startup.DataFactory.GetData<Pawvale.Dog.GameData>(Pawvale.Dog.DogMgr.mySltName)!;
        output.WriteLine($"dog {gd.Clean}/{gd.MaxClean} {gd.Health}/{Pawvale.Dog.GameData.MaxHealth} {gd.Hunger}/{gd.MaxHunger} {gd.Joyful}/{gd.MaxJoyful} {gd.Water}/{gd.MaxWater} {Pawvale.Battle.ClientBattleManager.GetCatLifeProperties(gd)}");
        // The window is read only after five frames have run on the tap; were it missing, the next
        // line would throw.
        var team = TeamUI.i!;
        rig.Tap(team.lookCatList[0].Node);
        rig.Tap(team.lookCatList[0].item!.FindChild("joinBtn"));
        rig.Tap(team.Node.FindChild(TeamUI.OK_BUTTON));
        // One frame is stepped before each check, so the line marked 0 already shows the state a
        // frame after the OK tap.
        for (var n = 0; n < 200; n++)
        {
            rig.Game.RunFrames(1);
            if (n % 10 == 0)
            {
                output.WriteLine($"{n} pvp {Pawvale.Battle.PvpScene.i is not null} tower {Pawvale.Battle.PvpScene.i?.towerScene?.Name} loc {Pawvale.Startup.Global.i!.loc} req {string.Join(",", rig.Game.Requests.Where(r => r.Module == "battlemsg").Select(r => r.Cmd))} alert {MsgConfirmUI.i?.nowMsgData?.MsgId} {MsgConfirmUI.i?.IsAct}");
            }
        }

        output.WriteLine($"team {team is not null} active {team?.Node.ActiveInHierarchy} rows {team?.lookCatList.Count} gd {team?.gdLookCatList.Count}");
        foreach (var r in team!.lookCatList)
        {
            // The hit test takes a screen point, so the row's position first goes through the
            // camera of its own UI root.
            var cam = r.Node.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
            var at = cam.WorldToScreen(r.Node.Position);
            var hit = rig.Game.Host.Get<UiEvents>().HitTest(at);
            output.WriteLine($"row {r.gameData?.dogId} pos {r.Node.Position} screen {at} hit {hit?.Name} {hit?.Parent?.Name} active {r.Node.ActiveInHierarchy}");
        }
    }
}
