using Pawvale.Client.Tests.Social;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Family;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Families;

/// <summary>The signed-in sample player (head of the local server's "Pawvale Pack") with the family windows' levels and the dialogs.</summary>
internal static class FamilyRig
{
    public static async Task<LinkRig> StartAsync(Action<PlayerState>? seed = null)
    {
        var rig = await SocialRig.StartAsync();
        var state = rig.Server.State;
        state.Level = 30;
        seed?.Invoke(state);
        rig.Host.Levels.Register(FamilyHomePageUI.LevelName, FamilyHomePageUI.BuildLevel);
        rig.Host.Levels.Register(FamilyUI.LevelName, FamilyUI.BuildLevel);
        rig.Host.Levels.Register(LeaveMsgUI.LevelName, LeaveMsgUI.BuildLevel);
        // The game's component kinds, which the family window's templates (the tree's watering) name.
        ClientBoot.RegisterComponents(rig.Host.Get<Engine.Resources.PackageResources>().Components);
        Dialogs.ReadMessages();
        LangMgr.xml = SocialRig.Content("res/xml/lang/cn/cn.xml");
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        var me = DataFactory.MyUserData!;
        me.level = state.Level;
        me.NickName = state.NickName;
        me.rmbMoney = state.Bones;
        me.bindRMB = state.BoundBones;
        me.gameMoney = state.Coins;
        me.maxPower = state.MaxPower;
        me.power = state.Power;
        me.family_id = state.FamilyId;
        me.family_post = state.FamilyPost;
        return rig;
    }

    /// <summary>A member's way in: his records fetched and the family window open on its main page.</summary>
    public static FMainPageUI Enter(LinkRig rig)
    {
        var me = DataFactory.MyUserData!;
        GameUtils.SendMsg("familypeople", "1", "id", me.family_id, "t_user_id", DataFactory.MyUserId);
        GameUtils.SendMsg("familylist", "1", "id", me.family_id);
        rig.StepUntilIdle();
        FamilyUI.OpenUI();
        rig.StepUntil(() => FMainPageUI.i is { isAct: true } && FamilyMgr.i.selfInfo is not null && FamilyMgr.i.self_familyInfo is not null);
        rig.Host.Step(2);
        rig.StepUntilIdle();
        return FMainPageUI.i!;
    }

    /// <summary>Presses a button of a panel (its message goes to its target, as a tap would).</summary>
    public static void Press(LinkRig rig, Node? button)
    {
        Assert.NotNull(button);
        Assert.True(button.ActiveInHierarchy, button.Name + " is hidden");
        var message = button.GetComponent<Engine.Widgets.ButtonMessage>()!;
        (message.Target ?? button).SendMessage(message.FunctionName, button);
        rig.Host.Step();
    }

    /// <summary>The one-button prompt's text, without its line breaks.</summary>
    public static string Tip => Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal);

    /// <summary>OK on the open question.</summary>
    public static void Ok(LinkRig rig)
    {
        Dialogs.TipOk();
        rig.Host.Step();
    }

    public static string Text(string key) => LangMgr.GetMsgContent(key);

    public static string Format(string key, params object[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(key), args);

    public static List<RecordedRequest> Sent(LinkRig rig, string module, string cmd) => [.. rig.RequestsOf(module).Where(r => r.Cmd == cmd)];
}
