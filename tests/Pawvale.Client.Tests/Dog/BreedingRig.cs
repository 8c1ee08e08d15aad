using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>A client on the local server with the breeding window's level, the shipped texts and sizes, the dialogs and the server's dogs as the player's.</summary>
internal static class BreedingRig
{
    public const string Me = "10001";

    public static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        LangMgr.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "lang", "cn", "cn.xml"));
        rig.Host.Levels.Register(BaseUI.BABY_UI, BabyUI.BuildLevel);
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        DataFactory.MyUserId = Me;
        var me = DataFactory.MyUserData!;
        foreach (var dog in rig.Server.State.Dogs)
        {
            var gd = me.GetGameData(dog.DogId);
            (gd.Name, gd.IsBoy) = (dog.Name, dog.IsBoy);
        }

        return rig;
    }

    /// <summary>Opens the window and steps until its level has come and shows it.</summary>
    public static BabyUI Open(LinkRig rig, params object?[] param)
    {
        BabyUI.OpenUI(param);
        rig.StepUntil(() => BabyUI.IsOpen);
        return BabyUI.i!;
    }

    /// <summary>A finger down and up on the element, through the root object's touch router.</summary>
    public static void Press(GuiElement? element)
    {
        Global.i!.UiMouseDown(element!.Node, Vector3.Zero);
        Global.i.UiMouseUp(element.Node, Vector3.Zero);
    }
}
