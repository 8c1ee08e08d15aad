using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Testing;

/// <summary>What the alert and tip dialogs show and hold, and their buttons, for tests of the features that use them.</summary>
public static class Dialogs
{
    private const string MessageTable = "content/res/xml/lang/cn/msg_prop.xml";

    /// <summary>Both dialogs under a new root node, as the level "Load" makes them, with the sample message table read.</summary>
    public static Node Build(string name = "Global")
    {
        ReadMessages();
        var root = new Node(name);
        MsgConfirmUI.Build(root);
        TipDlg.Build(root);
        return root;
    }

    /// <summary>Reads the sample content's message table.</summary>
    public static void ReadMessages() => MsgManager.xml = File.ReadAllText(SamplePath(MessageTable));

    /// <summary>The alert shown; none while the dialog is hidden.</summary>
    public static MsgData? Alert => MsgConfirmUI.i is { IsAct: true } ui ? ui.nowMsgData : null;

    /// <summary>The alert shown and those waiting, in order.</summary>
    public static IReadOnlyList<MsgData> Alerts => Alert is { } shown ? [shown, .. MsgConfirmUI.i!.msgList] : MsgConfirmUI.i?.msgList ?? [];

    /// <summary>The tip shown and those waiting, in order.</summary>
    public static IReadOnlyList<MsgProp> Tips
        => TipDlg.i is { isAct: true, nowProp: { } shown } ? [shown, .. TipDlg.msgList] : TipDlg.msgList;

    /// <summary>The text the tip dialog shows; empty while it is hidden.</summary>
    public static string TipText => TipDlg.i is { isAct: true } tip ? tip.m_content?.Text ?? string.Empty : string.Empty;

    /// <summary>The text as a tip shown at once lays it out (wide lines).</summary>
    public static string Wide(string text) => Tool.BreakLine(text, TipDlg.WIDE_COUNT_PER_LINE);

    public static void Ok() => MsgConfirmUI.i!.onClickLeft();

    public static void Cancel() => MsgConfirmUI.i!.onClickRight();

    public static void TipOk() => TipDlg.i!.OnClickOK();

    /// <summary>A file of the sample content beside the solution.</summary>
    private static string SamplePath(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pawvale.sln")))
            {
                return Path.Combine(dir.FullName, relative);
            }
        }

        throw new FileNotFoundException("No sample content above " + AppContext.BaseDirectory, relative);
    }
}
