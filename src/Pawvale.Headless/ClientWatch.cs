using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless;

/// <summary>
/// Watches the running client for what a player would notice: requests and replies (from the client's own,
/// already masked, log lines), level loads, places, alerts, notices, and the player's money and dogs.
/// </summary>
public sealed class ClientWatch
{
    private const string SendPrefix = "send json：";
    private const string ReplyPrefix = "respStr: ";
    private readonly Host _host;
    private readonly Transcript _transcript;
    private int _alerts;
    private int _notices;
    private int _tips;
    private Locale _place = Locale.None;

    public ClientWatch(Host host, Transcript transcript)
    {
        _host = host;
        _transcript = transcript;
        Debug.isDebugBuild = true;
        host.Levels.Loaded += load => transcript.At(host, $"level {(load.Additive ? "+" : string.Empty)}{load.Name}");
    }

    public bool Entered => Global.i is { isEnterGame: true };

    /// <summary>What the client did last, for the failure line.</summary>
    public string LastStep { get; private set; } = "nothing sent";

    /// <summary>The engine log hook: picks the send and reply lines out of the client's log.</summary>
    public void OnLog(LogLevel level, string text, string stack)
    {
        if (text.StartsWith(SendPrefix, StringComparison.Ordinal))
        {
            LastStep = "sent " + Describe(text[SendPrefix.Length..]);
            _transcript.At(_host, "→ " + Describe(text[SendPrefix.Length..]));
        }
        else if (text.StartsWith(ReplyPrefix, StringComparison.Ordinal))
        {
            var body = text[ReplyPrefix.Length..];
            var cut = body.IndexOf(", json: ", StringComparison.Ordinal);
            var reply = cut < 0 ? body : body[..cut];
            var sent = cut < 0 ? string.Empty : body[(cut + ", json: ".Length)..];
            var fromServer = sent.LastIndexOf(", fromServer:", StringComparison.Ordinal);
            if (fromServer >= 0)
            {
                sent = sent[..fromServer];
            }

            LastStep = "answered " + Describe(sent);
            _transcript.At(_host, $"← {Describe(sent)} rm={Field(reply, "rm")}");
        }
        else if (text.StartsWith("[Native.HandShakeRet] url : ", StringComparison.Ordinal))
        {
            LastStep = "handshake answered";
            _transcript.At(_host, "← h (handshake)");
        }
        else if (level is LogLevel.Error or LogLevel.Exception)
        {
            _transcript.At(_host, "error: " + FirstLine(text));
        }
    }

    public void AfterFrame()
    {
        var alerts = MsgConfirmUI.i.history;
        for (; _alerts < alerts.Count; _alerts++)
        {
            var a = alerts[_alerts];
            _transcript.At(_host, $"alert {a.msgId} {string.Join("|", a.values)}".TrimEnd());
        }

        var tips = TipDlg.i.texts;
        for (; _tips < tips.Count; _tips++)
        {
            _transcript.At(_host, "tip " + tips[_tips]);
        }

        var notes = NoticeUi.notes;
        for (; _notices < notes.Count; _notices++)
        {
            _transcript.At(_host, "notice " + notes[_notices].Replace('\n', ' '));
        }

        var place = Global.i?.loc ?? Locale.None;
        if (place != _place)
        {
            _place = place;
            _transcript.At(_host, "place " + place);
        }
    }

    public void Summary()
    {
        var me = DataFactory.MyUserData;
        if (me is null)
        {
            _transcript.Line("no player signed in");
            return;
        }

        _transcript.Line($"player {me.ID} coins {me.gameMoney} bones {me.rmbMoney} bound bones {me.bindRMB} dogs {me.dogDict.Count}");
    }

    private static string Describe(string json)
    {
        var m = Field(json, "m");
        var cmd = Field(json, "cmd");
        return cmd.Length == 0 ? m : m + "/" + cmd;
    }

    private static string Field(string json, string key)
        => JsonText.TryDecode(json, out var doc) && doc is IDictionary<string, object?> table && table.TryGetValue(key, out var v)
            ? v?.ToString() ?? string.Empty
            : string.Empty;

    private static string FirstLine(string text)
    {
        var nl = text.IndexOf('\n');
        return nl < 0 ? text : text[..nl];
    }
}
