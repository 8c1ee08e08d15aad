using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The message table (alert and notice texts by message id) and the queue of alerts waiting to show.</summary>
public sealed class MsgManager
{
    static MsgManager() => StaticReset.Register(typeof(MsgManager), () =>
    {
        LogoutGC();
        msgTable.Clear();
    });

    private const string RowPath = "//msg";
    private const string Id = "id";
    private const string Content = "content";

    /// <summary>Content texts by message id, with placeholders {0}, {1} …</summary>
    public static readonly Dictionary<string, string> msgTable = [];

    /// <summary>Alerts waiting until <see cref="alertFlag"/> lets them show.</summary>
    public static readonly List<MsgData> alertList = [];

    private static MsgManager? _instance;

    public static MsgManager Instance => _instance ??= new MsgManager();

    /// <summary>Whether the queued alerts may show.</summary>
    public bool alertFlag { get; set; }

    /// <summary>Minute ticks run since the manager was made.</summary>
    public int minuteTicks { get; private set; }

    /// <summary>Parses the message table ("xml/lang/" + language folder + "/msg_prop"): rows with id, title, content.</summary>
    public static string xml
    {
        set
        {
            msgTable.Clear();
            if (XMLFactory.GetNodeList(XMLFactory.ParseXML(value), RowPath) is not { } rows)
            {
                return;
            }

            foreach (XmlNode row in rows)
            {
                var id = XMLFactory.GetAttributeValue(row, Id);
                if (!string.IsNullOrEmpty(id))
                {
                    msgTable[id] = (XMLFactory.GetAttributeValue(row, Content) ?? string.Empty).Replace("\\n", "\n", StringComparison.Ordinal);
                }
            }
        }
    }

    /// <summary>The content of the message with the parameters filled in; empty when the table lacks the id.</summary>
    public static string GetMsgContent(string msgId, params object?[] values)
        => msgTable.TryGetValue(msgId, out var content) ? string.Format(CultureInfo.InvariantCulture, content, values) : string.Empty;

    /// <summary>Shows the queued alerts, oldest first.</summary>
    public static void AlertMsgData()
    {
        foreach (var data in alertList)
        {
            MsgConfirmUI.Alert(data.MsgId, data.values);
        }

        alertList.Clear();
    }

    /// <summary>Drops the manager and its queued alerts (logout).</summary>
    public static void LogoutGC()
    {
        _instance = null;
        alertList.Clear();
    }

    /// <summary>Per frame; nothing to do.</summary>
    public void Update()
    {
    }

    /// <summary>Per minute: polls the player's own feeds.</summary>
    public void UpdatePerMin() => minuteTicks++;
}
