using System.Text;
using System.Text.Json;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless;

/// <summary>
/// Watches the running client for what a player would notice: requests and replies (from the client's own,
/// already masked, log lines), level loads, places, alerts, tips and notices in the game's texts, and the player's
/// money and dogs.
/// </summary>
public sealed class ClientWatch
{
    private const string SendPrefix = "send json：";
    private const string ReplyPrefix = "respStr: ";

    /// <summary>The words of the client's and the engine's log line for a storage file that could not be read.</summary>
    private const string KeptAside = "kept aside as";

    private readonly Host _host;
    private readonly Transcript _transcript;
    private readonly List<string> _alertTexts = [];
    private readonly Dictionary<string, int> _answered = new(StringComparer.Ordinal);
    private MsgConfirmUI.AlertData? _lastAlert;
    private int _notices;
    private int _tips;
    private Locale _place = Locale.None;
    private BaseCam? _camera;
    private SoundRecord? _lastSound;
    private bool _entered;

    public ClientWatch(Host host, Transcript transcript)
    {
        _host = host;
        _transcript = transcript;
        Debug.isDebugBuild = true;
        host.Levels.Loaded += load => transcript.At(host, $"level {(load.Additive ? "+" : string.Empty)}{load.Name}");
    }

    /// <summary>Whether the client has entered the game (it stays true once it did).</summary>
    public bool Entered => _entered;

    /// <summary>Every alert and confirmation shown so far, as its id and text ("10147: …").</summary>
    public IReadOnlyList<string> Alerts => _alertTexts;

    /// <summary>Replies received so far to a request, named by module and command ("pr/1") or module alone.</summary>
    public int Answered(string request) => _answered.GetValueOrDefault(request);

    /// <summary>What the client did last, for the failure line.</summary>
    public string LastStep { get; private set; } = "nothing sent";

    /// <summary>The engine log hook: picks the send and reply lines, the storage notes and the errors out of the client's log.</summary>
    public void OnLog(LogLevel level, string text, string stack)
    {
        if (text.StartsWith(SendPrefix, StringComparison.Ordinal))
        {
            var sent = Describe(text[SendPrefix.Length..]);
            LastStep = "sent " + sent;
            _transcript.At(_host, "→ " + sent);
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

            var request = Describe(sent);
            LastStep = "answered " + request;
            _answered[request] = Answered(request) + 1;
            _transcript.At(_host, $"← {request} rm={TopFields(reply, "rm")[0]}");
        }
        else if (text.StartsWith(GameUtils.DownloadLogPrefix, StringComparison.Ordinal))
        {
            _transcript.At(_host, "→ GET " + ContentPath(text[GameUtils.DownloadLogPrefix.Length..]));
        }
        else if (text.StartsWith("[Native.HandShakeRet] url : ", StringComparison.Ordinal))
        {
            LastStep = "handshake answered";
            _transcript.At(_host, "← h (handshake)");
        }
        else if (text.Contains(KeptAside, StringComparison.Ordinal))
        {
            _transcript.At(_host, StorageLine(text));
        }
        else if (level is LogLevel.Error or LogLevel.Exception)
        {
            _transcript.At(_host, "error: " + FirstLine(text));
        }
    }

    public void AfterFrame()
    {
        // The history keeps only the last alerts: the new ones follow the last one written.
        var alerts = MsgConfirmUI.i.history;
        var first = alerts.Count;
        while (first > 0 && !ReferenceEquals(alerts[first - 1], _lastAlert))
        {
            first--;
        }

        for (var n = first; n < alerts.Count; n++)
        {
            var a = alerts[n];
            var text = AlertText(a);
            _alertTexts.Add(text);
            _transcript.At(_host, (a.type == MsgConfirmUI.TYPE_CONFIRM ? "confirm " : "alert ") + text);
            _lastAlert = a;
        }

        var tips = TipDlg.i.texts;
        for (; _tips < tips.Count; _tips++)
        {
            // The text is already filled in; the tip still showing tells its message id.
            var text = tips[_tips];
            var id = TipDlg.i.queued.LastOrDefault(t => t.Text == text)?.MsgId;
            _transcript.At(_host, string.IsNullOrEmpty(id) ? "tip: " + text : $"tip {id}: {text}");
        }

        var notes = NoticeUi.notes;
        for (; _notices < notes.Count; _notices++)
        {
            _transcript.At(_host, "notice: " + notes[_notices]);
        }

        Sounds();
        var place = Global.i?.loc ?? Locale.None;
        if (place != _place)
        {
            _place = place;
            _transcript.At(_host, "place " + place);
        }

        if (!_entered && Global.i is { isEnterGame: true })
        {
            _entered = true;
            _transcript.At(_host, "game entered");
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

    /// <summary>The music a camera brings when it becomes active, and every effect a source started since the last frame.</summary>
    private void Sounds()
    {
        if (Global.i?.actBaseCam is var camera && camera != _camera)
        {
            _camera = camera;
            if (camera is not null)
            {
                _transcript.At(_host, "music " + (camera.loopSrc?.Clip?.Name ?? "none"));
            }
        }

        var record = _host.Get<AudioSystem>().Record;
        var next = 0;
        for (var k = record.Count - 1; k >= 0 && _lastSound is not null; k--)
        {
            if (ReferenceEquals(record[k], _lastSound))
            {
                next = k + 1;
                break;
            }
        }

        for (; next < record.Count; next++)
        {
            var entry = record[next];
            if (entry.Kind is SoundRecordKind.Play or SoundRecordKind.OneShot && entry.NodeName != ClientBoot.LoopSrcName)
            {
                _transcript.At(_host, "sound " + entry.ClipName);
            }

            _lastSound = entry;
        }
    }

    /// <summary>A download's address below the content server, without its version query.</summary>
    private static string ContentPath(string url)
    {
        var path = url.Split('?', 2)[0];
        foreach (var server in new[] { UrlMgr.cdnServer, UrlMgr.downServer })
        {
            if (!string.IsNullOrEmpty(server) && path.StartsWith(server, StringComparison.Ordinal))
            {
                return path[server.Length..];
            }
        }

        return path;
    }

    /// <summary>Says in one line that a storage file could not be read and was kept aside, when the log line tells so.</summary>
    public static void StorageNote(string logLine, Action<string> say)
    {
        if (logLine.Contains(KeptAside, StringComparison.Ordinal))
        {
            say(StorageLine(logLine));
        }
    }

    /// <summary>An alert's id and its message-table text with the parameters filled in; an alert without id is its title and text.</summary>
    private static string AlertText(MsgConfirmUI.AlertData alert)
    {
        if (alert.msgId.Length == 0)
        {
            return string.Join(": ", alert.values.Where(v => v.Length > 0));
        }

        string text;
        try
        {
            text = MsgManager.GetMsgContent(alert.msgId, alert.values);
        }
        catch (FormatException)
        {
            // A table text whose placeholders do not match its parameters is shown as it stands.
            text = MsgManager.msgTable.GetValueOrDefault(alert.msgId, string.Empty);
        }

        return text.Length > 0 ? $"{alert.msgId}: {text}" : $"{alert.msgId}: (no text) {string.Join("|", alert.values)}".TrimEnd();
    }

    private static string Describe(string json)
    {
        var fields = TopFields(json, "m", "cmd");
        return fields[1].Length == 0 ? fields[0] : fields[0] + "/" + fields[1];
    }

    /// <summary>
    /// The texts (or number literals) of the object's own keys, "" for a key that is missing or holds something
    /// else; read in one pass that skips every nested value, so a large reply is never built as a tree for it.
    /// </summary>
    private static string[] TopFields(string json, params string[] keys)
    {
        var found = new string[keys.Length];
        Array.Fill(found, string.Empty);
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return found;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var at = Array.IndexOf(keys, reader.GetString());
                reader.Read();
                if (at >= 0 && reader.TokenType is JsonTokenType.String or JsonTokenType.Number)
                {
                    found[at] = reader.TokenType == JsonTokenType.String ? reader.GetString()! : Encoding.UTF8.GetString(reader.ValueSpan);
                }

                reader.Skip();
            }
        }
        catch (JsonException)
        {
            // A cut or masked line: what was read so far stands.
        }

        return found;
    }

    private static string StorageLine(string logLine) => "storage: " + WithoutTag(FirstLine(logLine));

    /// <summary>The text without its leading "[Class.Method] " tag.</summary>
    private static string WithoutTag(string text)
        => text.StartsWith('[') && text.IndexOf("] ", StringComparison.Ordinal) is var end and > 0 ? text[(end + 2)..] : text;

    private static string FirstLine(string text)
    {
        var nl = text.IndexOf('\n');
        return nl < 0 ? text : text[..nl];
    }
}
