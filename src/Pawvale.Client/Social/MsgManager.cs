using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The message table (alert and notice titles and texts by message id) and the queue of alerts waiting to show.</summary>
public sealed class MsgManager
{
    static MsgManager() => StaticReset.Register(typeof(MsgManager), () =>
    {
        LogoutGC();
        msgPropDict.Clear();
        preGetFeedsTime = string.Empty;
    });

    /// <summary>The message feed's cursor: the login time of the player data, as the server wrote it.</summary>
    public static string preGetFeedsTime = string.Empty;

    private const string Id = "id";
    private const string Title = "title";
    private const string Content = "content";

    /// <summary>The message table by id (ordinal); lives as long as the process, each read adds and replaces rows.</summary>
    public static readonly Dictionary<string, MsgProp> msgPropDict = new(StringComparer.Ordinal);

    /// <summary>Alerts waiting until <see cref="alertFlag"/> lets them show.</summary>
    public static readonly List<MsgData> alertList = [];

    private static MsgManager? _instance;

    public static MsgManager Instance => _instance ??= new MsgManager();

    /// <summary>Whether the queued alerts may show.</summary>
    public bool alertFlag { get; set; }

    /// <summary>Minute ticks run since the manager was made.</summary>
    public int minuteTicks { get; private set; }

    /// <summary>
    /// Reads the message table ("xml/lang/" + language folder + "/msg_prop"): every child of the document element is
    /// a row with id, title and content; a backslash and "n" in content become a line break.
    /// </summary>
    public static string xml
    {
        set
        {
            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var prop = new MsgProp
                {
                    id = XMLFactory.GetAttributeValue(row, Id),
                    title = XMLFactory.GetAttributeValue(row, Title),
                    content = XMLFactory.GetAttributeValue(row, Content)?.Replace("\\n", "\n", StringComparison.Ordinal),
                };
                if (prop.id != null)
                {
                    msgPropDict[prop.id] = prop;
                }
            }
        }
    }

    /// <summary>The table row of the id; none for an empty id or one the table lacks.</summary>
    public static MsgProp? GetMsgProp(string? id)
        => !string.IsNullOrEmpty(id) && msgPropDict.TryGetValue(id, out var prop) ? prop : null;

    /// <summary>The content of the message with the values filled in; empty when the table lacks the id.</summary>
    public static string GetMsgContent(string msgId, params string[] paramValues)
        => GetMsgProp(msgId) is { } prop ? prop.GetMsgContent(paramValues) ?? string.Empty : string.Empty;

    /// <summary>The content of a pushed message with its parameters.</summary>
    public static string GetMsgContent(MsgData message) => GetMsgContent(message.MsgId, message.paramValues);

    /// <summary>Shows the queued alerts, oldest first.</summary>
    public static void AlertMsgData()
    {
        foreach (var data in alertList)
        {
            MsgConfirmUI.Alert(data.MsgId, data.paramValues);
        }

        alertList.Clear();
    }

    /// <summary>Caption style of the accept-and-refuse confirmation.</summary>
    public const int ALERT_TYPE_ACCEPT = 7;

    /// <summary>Queues the breeding request's accept-and-refuse confirmation; both answers carry (sender id, other dog id, own dog id).</summary>
    public static void AlertBabyMsg(MsgData data)
    {
        string[] values = [data.fromId, data.paramValues.ElementAtOrDefault(1) ?? string.Empty, data.paramValues.ElementAtOrDefault(2) ?? string.Empty];
        MsgConfirmUI.Alert(ALERT_TYPE_ACCEPT, AcceptBabyReq, values, RefuseBabyReq, values, data);
    }

    public static void AcceptBabyReq(object? values) => SendBabyMsg(ProtocolConstants.InterConst.CMD_BABY_ACCEPT, values as string[]);

    public static void RefuseBabyReq(object? values) => SendBabyMsg(ProtocolConstants.InterConst.CMD_BABY_REFUSE, values as string[]);

    /// <summary>Answers a breeding request: "tu" the sender, "di" the player's dog, "tdi" the sender's dog.</summary>
    public static void SendBabyMsg(string cmd, string[]? values)
    {
        if (values is not { Length: 3 })
        {
            return;
        }

        Dog.Behaviour.InterMng.Instance.SendMsg(cmd, "tu", values[0], "di", values[2], "tdi", values[1]);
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

    /// <summary>Reads a page of a user's messages of a kind ("m" "2"); nothing during the guide.</summary>
    public void SendMsg(string userId, int msgType, string getType)
    {
        if (Progress.TaskManager.IsOnGuide)
        {
            return;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_MSG, "2", "t", msgType, "gt", getType, "u", userId);
    }
}
