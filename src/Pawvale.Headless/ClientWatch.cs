using System.Text;
using System.Text.Json;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Platform;
using Pawvale.Social;
using Pawvale.Player;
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

    /// <summary>The client's log line of a request whose post failed on the way, before the transport's words.</summary>
    private const string PostFailedLog = "[HTTPBase.PostData] Exception: ";

    /// <summary>The client's log lines of a content download that failed: the background one before the cause, the engine one before its address.</summary>
    private const string DownloadFailedLog = "[HTTPBase.DownloadFile] Exception:";
    private const string EngineDownloadFailedLog = "[HTTPBase.DownloadFileThreadWWW] url : ";
    private const string EngineDownloadErrorPart = ", error : ";

    private readonly Host _host;
    private readonly Transcript _transcript;
    private readonly List<string> _alertTexts = [];
    private readonly Dictionary<string, int> _answered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _resultCodes = new(StringComparer.Ordinal);
    private (object? Entry, string Title, string Text)? _alert;
    private int _notices;

    /// <summary>The text the broadcast bar scrolls; empty while it is hidden.</summary>
    private string _broadcast = string.Empty;
    private (object? Entry, string Title, string Text)? _tip;
    private Locale _place = Locale.None;
    private int _floor;

    /// <summary>The visited player's id; empty in the own house.</summary>
    private string _visited = string.Empty;
    private BaseCam? _camera;
    private SoundRecord? _lastSound;
    private bool _entered;
    private string _hud = string.Empty;
    private string _figures = string.Empty;

    /// <summary>The texts the figures line was last built of, and what the HUD line was last built of.</summary>
    private readonly string?[] _figureTexts = new string?[6];
    private (Locale Place, int Shown, string? Yard, string? Tasks, string? Love) _hudRead;
    private int? _coins;
    private int? _bones;

    /// <summary>The receipts the client keeps unconfirmed, as last seen; none while its files are closed.</summary>
    private int? _receipts;

    /// <summary>Each reply's own server time ("now_server_time", read as the client reads it) with the phone's clock when it came.</summary>
    private readonly List<(DateTime Server, DateTime Phone)> _serverTimes = [];

    /// <summary>Exchanges in a row with the servers that failed on the way (no connection, a connection cut), since the last reply.</summary>
    private int _failures;

    /// <summary>The path of the content download last started.</summary>
    private string _download = string.Empty;

    private readonly List<string> _downloads = [];
    private readonly List<(string Path, string Cause)> _failedDownloads = [];

    private readonly List<string> _reports = [];
    private readonly DogWatch _dog;

    public ClientWatch(Host host, Transcript transcript)
    {
        _host = host;
        _transcript = transcript;
        _dog = new DogWatch(host, transcript);
        HTTPClientManager.Sending = OnSending;
        HTTPClientManager.Decoded = OnDecoded;
        host.Levels.Loaded += load => transcript.At(host, $"level {(load.Additive ? "+" : string.Empty)}{load.Name}");
    }

    /// <summary>Whether the client has entered the game (it stays true once it did).</summary>
    public bool Entered => _entered;

    /// <summary>Every alert and confirmation shown so far, as its id, title and text as read ("10147 Notice: …").</summary>
    public IReadOnlyList<string> Alerts => _alertTexts;

    /// <summary>Tips shown so far.</summary>
    public int Tips { get; private set; }

    /// <summary>The text of the last tip shown ("" before the first).</summary>
    public string LastTip { get; private set; } = string.Empty;

    /// <summary>Replies received so far to a request, named by module and command ("pr/1") or module alone.</summary>
    public int Answered(string request) => _answered.GetValueOrDefault(request);

    /// <summary>The result code ("rm") of the last reply to a request; "" before the first or when it had none.</summary>
    public string ResultCode(string request) => _resultCodes.GetValueOrDefault(request, string.Empty);

    /// <summary>
    /// Seconds the server's clock fell behind the phone's since the phone's moment <paramref name="since"/>, from the
    /// server times the replies carried: from the last reply before that moment (or the first reply at all) to the
    /// latest one. About 0 where the server's clock moves with the phone's, much more for a server that keeps its own
    /// time while the phone's clock is stepped faster.
    /// </summary>
    public double ServerClockLagSince(DateTime since)
    {
        if (_serverTimes.Count == 0)
        {
            return 0;
        }

        var before = _serverTimes.FindLastIndex(t => t.Phone <= since);
        var (from, last) = (_serverTimes[Math.Max(0, before)], _serverTimes[^1]);
        return ((last.Phone - from.Phone) - (last.Server - from.Server)).TotalSeconds;
    }

    /// <summary>
    /// The server stopped answering: as many exchanges in a row as the client tries one request before it gives up
    /// failed on the way; the server's address and the cause in a player's words. Null while it answers.
    /// </summary>
    public HandshakeFailure? ServerGone => _failures >= Native.CHECK_NET_CNT ? ServerFailing : null;

    /// <summary>
    /// The last exchange with a server (a request's post, a content download) failed on the way, with no reply since:
    /// the server's address and the cause; null else.
    /// </summary>
    public HandshakeFailure? ServerFailing { get; private set; }

    /// <summary>The content downloads that failed so far, oldest first: the path below the content server and the cause.</summary>
    public IReadOnlyList<(string Path, string Cause)> FailedDownloads => _failedDownloads;

    /// <summary>The content paths the client started downloading, in order.</summary>
    public IReadOnlyList<string> Downloads => _downloads;

    /// <summary>Why the last handshake attempt failed; null while none did.</summary>
    public HandshakeFailure? HandshakeFailed { get; private set; }

    /// <summary>What the client did last, for the failure line.</summary>
    public string LastStep { get; private set; } = "nothing sent";

    /// <summary>The engine log hook: picks the send and reply lines, the storage notes and the errors out of the client's log.</summary>
    public void OnLog(LogLevel level, string text, string stack)
    {
        _dog.OnLog(text);

        // The exchanges come decoded from the client itself (OnSending, OnDecoded); their log lines are not read again.
        if (text.StartsWith(SendPrefix, StringComparison.Ordinal) || text.StartsWith(ReplyPrefix, StringComparison.Ordinal))
        {
            return;
        }

        if (text.StartsWith(ReyunTool.ReportLogPrefix, StringComparison.Ordinal))
        {
            var report = text[ReyunTool.ReportLogPrefix.Length..];
            if (!_reports.Contains(report))
            {
                _reports.Add(report);
            }
        }
        else if (text.StartsWith(GameUtils.DownloadLogPrefix, StringComparison.Ordinal))
        {
            _download = ContentPath(text[GameUtils.DownloadLogPrefix.Length..]);
            _downloads.Add(_download);
            _transcript.At(_host, "→ GET " + _download);
        }
        else if (text.StartsWith(DownloadFailedLog, StringComparison.Ordinal))
        {
            // One download runs at a time: the failure is the last one started.
            DownloadFailed(_download, text[DownloadFailedLog.Length..]);
        }
        else if (text.StartsWith(EngineDownloadFailedLog, StringComparison.Ordinal) && text.IndexOf(EngineDownloadErrorPart, StringComparison.Ordinal) is var error and > 0)
        {
            var url = text[EngineDownloadFailedLog.Length..error];
            var cause = text[(error + EngineDownloadErrorPart.Length)..];
            DownloadFailed(ContentPath(url), cause);
            if (!AnsweredStatus(cause) && SameServer(url, UrlMgr.server))
            {
                // No answer at all from the game server's host: it is not there any more.
                ExchangeFailed(ContentServer(url), cause);
            }
        }
        else if (text.StartsWith(PostFailedLog, StringComparison.Ordinal))
        {
            ExchangeFailed(UrlMgr.server ?? string.Empty, text[PostFailedLog.Length..]);
        }
        else if (HandshakeFailure.FromLog(text) is { } failure)
        {
            HandshakeFailed = failure;
            LastStep = "handshake failed: " + failure.Cause;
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

    /// <summary>A request leaves: its module and command, and the fields shown for it.</summary>
    private void OnSending(JSONObject json)
    {
        var sent = Describe(json);
        LastStep = "sent " + sent;
        // A receipt is kept before the request that carries it leaves.
        Receipts();
        _transcript.At(_host, "→ " + sent + (ShownFields.TryGetValue(sent, out var keys) ? Fields(json.SendData, keys) : string.Empty));
    }

    /// <summary>A download that failed is kept for the step that waits for it (the server's missing pictures and sounds are many, and no player sees them).</summary>
    private void DownloadFailed(string path, string cause) => _failedDownloads.Add((path, cause));

    /// <summary>
    /// An exchange with a server failed on the way. Once the game was entered it counts towards the server's being
    /// gone, named by the server's address (before, the login's handshakes and tries say why themselves).
    /// </summary>
    private void ExchangeFailed(string server, string error)
    {
        LastStep = $"{LastStep} (failed: {error})";
        if (_entered)
        {
            _failures++;
            ServerFailing = new HandshakeFailure(server, 0, string.Empty, error);
        }
    }

    /// <summary>Whether a download's error is a server's answer ("404 Not Found"), not a failure on the way.</summary>
    private static bool AnsweredStatus(string error) => error.Length > 3 && char.IsAsciiDigit(error[0]) && char.IsAsciiDigit(error[1]) && char.IsAsciiDigit(error[2]) && error[3] == ' ';

    /// <summary>Whether both addresses name the same server (scheme, host and port).</summary>
    private static bool SameServer(string url, string? other)
        => Uri.TryCreate(url, UriKind.Absolute, out var a) && Uri.TryCreate(other, UriKind.Absolute, out var b)
           && a.Scheme == b.Scheme && string.Equals(a.Authority, b.Authority, StringComparison.OrdinalIgnoreCase);

    /// <summary>The content server of a download's address: the one of the client's that it lies below.</summary>
    private static string ContentServer(string url)
    {
        foreach (var server in new[] { UrlMgr.cdnServer, UrlMgr.downServer })
        {
            if (!string.IsNullOrEmpty(server) && url.StartsWith(server, StringComparison.Ordinal))
            {
                return server;
            }
        }

        return url.Split('?', 2)[0];
    }

    /// <summary>A reply decoded into its request (none when it was not a JSON object), before the client applies it.</summary>
    private void OnDecoded(JSONObject json, JsonTable? reply)
    {
        var request = Describe(json);
        LastStep = "answered " + request;
        (_failures, ServerFailing) = (0, null);
        _answered[request] = Answered(request) + 1;
        _resultCodes[request] = Scalar(reply, "rm");
        if (Scalar(reply, ProtocolConstants.MsgCmdData.NOW_SERVER_TIME) is { Length: > 0 } serverTime)
        {
            _serverTimes.Add((CommonUtils.DateParse(serverTime), _host.Time.DeviceNow));
        }

        _transcript.At(_host, $"← {request} rm={Scalar(reply, "rm")}"
            + (ShownReplyFields.TryGetValue(request, out var keys) ? Fields(reply, keys) : string.Empty));
    }

    public void AfterFrame()
    {
        // What a player reads: each alert and tip once as it comes up, with its title and text.
        var box = MsgConfirmUI.i;
        _alert = Shown(box is { IsAct: true } ? (box.nowMsgData, box.txt_title?.Text, box.txt_content?.Text) : null, _alert,
            (entry, title, text) =>
            {
                var id = (entry as MsgData)?.MsgId;
                if (text.Length == 0)
                {
                    text = $"(no text: {MissingText(id)})";
                }

                var read = (title.Length > 0 ? $"{id} {title}: {text}" : $"{id}: {text}").TrimStart(' ', ':');
                _alertTexts.Add(read);
                return "alert " + read;
            });
        var tip = TipDlg.i;
        _tip = Shown(tip is { isAct: true } ? (tip.nowProp, tip.m_title?.Text, tip.m_content?.Text) : null, _tip,
            (_, title, text) =>
            {
                Tips++;
                LastTip = text;
                return $"tip {title}: {text}";
            });

        var bar = BrodcastUI.i;
        var scrolls = bar is { IsShown: true } ? bar.sysMsg?.Text ?? string.Empty : string.Empty;
        if (scrolls != _broadcast)
        {
            _broadcast = scrolls;
            if (scrolls.Length > 0)
            {
                _transcript.At(_host, "broadcast: " + scrolls);
            }
        }

        foreach (var note in NoticeWatch.Since(_notices))
        {
            _transcript.At(_host, "notice: " + note.Replace('\n', ' '));
        }

        _notices = NoticeWatch.Count;

        Sounds();
        _dog.AfterFrame();
        var place = Global.i?.loc ?? Locale.None;
        var floor = place == Locale.Room ? House.House.CurFloor : 0;
        var visited = DataFactory.VisitUserId;
        if (place != _place || floor != _floor || visited != _visited)
        {
            var back = visited.Length == 0 && _visited.Length > 0;
            (_place, _floor, _visited) = (place, floor, visited);
            _transcript.At(_host, PlaceLine(place, floor, visited, back));
        }

        Player();
        Receipts();
        if (!_entered && Global.i is { isEnterGame: true })
        {
            _entered = true;
            _transcript.At(_host, "game entered");
            _transcript.At(_host, BagLine());
        }

        var figures = FiguresLine();
        if (figures != _figures)
        {
            _figures = figures;
            if (figures.Length > 0)
            {
                _transcript.At(_host, figures);
            }
        }

        var hud = HudLine(place);
        if (hud != _hud)
        {
            _hud = hud;
            if (hud.Length > 0)
            {
                _transcript.At(_host, hud);
            }
        }
    }

    /// <summary>"place Room (floor 1)"; in a visited house with its owner; back home from a visit "place Room (own house)".</summary>
    private static string PlaceLine(Locale place, int floor, string visited, bool back)
    {
        if (back)
        {
            return $"place {place} (own house)";
        }

        var owner = visited.Length > 0 ? $", {DataFactory.OUserData?.NickName}'s house" : string.Empty;
        return floor > 0 ? $"place {place} (floor {floor}{owner})" : $"place {place}{(owner.Length > 0 ? " (" + owner[2..] + ")" : string.Empty)}";
    }

    /// <summary>The player's HUD figures as it shows them once the game is entered ("HUD Pawvale lv 5 coins 1000 ..."); empty before.</summary>
    private string FiguresLine()
    {
        if (UserUi.i is not { } ui || !Engine.Scene.Node.IsAlive(ui) || Global.i is not { isEnterGame: true })
        {
            return string.Empty;
        }

        // The line is built again only when one of its texts changed: the labels keep their text objects while they show the same.
        var texts = _figureTexts;
        var changed = Seen(ref texts[0], ui.userName?.Text) | Seen(ref texts[1], ui.txtLvl?.Text) | Seen(ref texts[2], ui.txtMoney?.Text)
            | Seen(ref texts[3], ui.txtBoneNum?.Text) | Seen(ref texts[4], ui.m_txtBindBone?.Text) | Seen(ref texts[5], ui.txtPower?.Text);
        if (changed || _figures.Length == 0)
        {
            return $"HUD {texts[0]} lv {texts[1]} coins {texts[2]} bones {texts[3]} bound {texts[4]} power {texts[5]}";
        }

        return _figures;
    }

    /// <summary>Keeps the text now shown in the slot; true when it differs from the one kept.</summary>
    private static bool Seen(ref string? slot, string? now)
    {
        if (string.Equals(slot, now, StringComparison.Ordinal))
        {
            return false;
        }

        slot = now;
        return true;
    }

    /// <summary>
    /// The HUD bar's buttons as the player sees them in a place of the entered game ("HUD room: to the yard, park,
    /// options, tasks 0, love 0, stairs"); empty elsewhere. Built again only when what it reads changed.
    /// </summary>
    private string HudLine(Locale place)
    {
        var bar = FixUi.i;
        if (!Engine.Scene.Node.IsAlive(bar) || Global.i is not { isEnterGame: true } || place is Locale.None or Locale.Prep)
        {
            return string.Empty;
        }

        var shown = (Shows(bar.roomYard) ? 1 : 0) | (Shows(bar.park) ? 2 : 0) | (Shows(bar.opt) ? 4 : 0) | (Shows(bar.bangding) ? 8 : 0)
            | (Shows(bar.m_taskGUI) ? 16 : 0) | (Shows(bar.guiBgLove) ? 32 : 0) | (Shows(bar.guiStairs) ? 64 : 0)
            | (Shows(bar.guiMenuPark) ? 128 : 0) | (Shows(bar.butyRank) ? 256 : 0) | (Shows(bar.guiActBg) ? 512 : 0);
        var read = (place, shown, bar.roomYard?.Texture?.Name, bar.m_txtTaskNum?.Text, bar.txtLove?.Text);
        if (_hud.Length > 0 && read == _hudRead)
        {
            return _hud;
        }

        _hudRead = read;
        var seen = new List<string>();
        if (Shows(bar.roomYard))
        {
            seen.Add("to the " + bar.roomYard!.Texture?.Name switch
            {
                nameof(FixUi.roomTt) or nameof(FixUi.roomOnTt) => "room",
                nameof(FixUi.homeTt) or nameof(FixUi.homeOnTt) => "home",
                nameof(FixUi.parkTt) or nameof(FixUi.parkOnTt) => "park",
                _ => "yard",
            });
        }

        Add(seen, bar.park, "park");
        Add(seen, bar.opt, "options");
        Add(seen, bar.bangding, "binding");
        Add(seen, bar.m_taskGUI, "tasks " + bar.m_txtTaskNum?.Text);
        Add(seen, bar.guiBgLove, "love " + bar.txtLove?.Text);
        Add(seen, bar.guiStairs, "stairs");
        Add(seen, bar.guiMenuPark, "park menu");
        Add(seen, bar.butyRank, "beauty ranking");
        Add(seen, bar.guiActBg, "garden actions");
        return "HUD " + place.ToString().ToLowerInvariant() + ": " + string.Join(", ", seen);
    }

    private static bool Shows(Engine.Gui.GuiElement? e) => e is { IsShown: true };

    private static void Add(List<string> seen, Engine.Gui.GuiElement? e, string words)
    {
        if (Shows(e))
        {
            seen.Add(words);
        }
    }

    private (object? Entry, string Title, string Text)? Shown((object? Entry, string? Title, string? Text)? now,
        (object? Entry, string Title, string Text)? last, Func<object?, string, string, string> line)
    {
        if (now is not { } n)
        {
            return null;
        }

        // The dialogs break lines by characters, or by words in western languages, where the break took a space.
        var seen = (n.Entry, n.Title ?? string.Empty, (n.Text ?? string.Empty).Replace("\n", SwithPlat.IsWestern() ? " " : string.Empty, StringComparison.Ordinal));
        if (seen != last)
        {
            _transcript.At(_host, line(seen.Entry, seen.Item2, seen.Item3));
        }

        return seen;
    }

    /// <summary>The player as the player data filled the record, once; then every change of the coins.</summary>
    private void Player()
    {
        if (DataFactory.MyUserData is not { inited: true } me)
        {
            return;
        }

        if (_coins is not { } coins)
        {
            _transcript.At(_host, $"player {me.NickName} level {me.level}: {me.gameMoney} coins, {me.rmbMoney} bones, power {me.power}/{me.maxPower}");
        }
        else if (coins != me.gameMoney)
        {
            _transcript.At(_host, $"coins {coins} → {me.gameMoney}");
        }

        if (_bones is { } bones && bones != me.rmbMoney)
        {
            _transcript.At(_host, $"bones {bones} → {me.rmbMoney}");
        }

        _coins = me.gameMoney;
        _bones = me.rmbMoney;
    }

    /// <summary>Each change of the receipts the client keeps unconfirmed: one kept, or one confirmed and gone.</summary>
    private void Receipts()
    {
        var now = Unconfirmed();
        if (now is { } count && _receipts is { } before && count != before)
        {
            _transcript.At(_host, count > before ? $"receipt kept ({count} unconfirmed)" : $"receipt confirmed ({count} unconfirmed)");
        }

        _receipts = now;
    }

    /// <summary>The payment receipts kept in the client's receipt files; none while the files are closed.</summary>
    public static int? Unconfirmed()
    {
        var store = PayFileOpt.i;
        int? count = null;
        foreach (var file in (ReadOnlySpan<FileOpt?>)[store.fileOpt, store.ggOpt, store.krOpt])
        {
            if (file?.dataTable is not JsonTable table)
            {
                continue;
            }

            count ??= 0;
            foreach (var (key, value) in table)
            {
                if (key != PayFileOpt.BUYERS && value is List<object?> list)
                {
                    count += list.Count;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The own bag as the player reads it: each item's name from the description table, its count when it piles,
    /// where it is placed or that it is worn, and whether it ran out ("bag: Medicine ×2, Ball, Sofa (in the room)").
    /// </summary>
    public static string BagLine()
        => "bag: " + string.Join(", ", House.BagMgr.i.allItems.Values.Select(item =>
        {
            var name = item.std?.name ?? item.sId;
            var count = item.num > 1 ? " ×" + item.num.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
            var state = item.isExpire ? " (run out)"
                : item.isUse && item.type == House.ItemConstants.TYPE_CLOTHES ? " (worn)"
                : item.isUse && item.inSpace == House.StdItem.SPACE_YARD ? " (in the yard)"
                : item.isUse ? " (in the room)"
                : string.Empty;
            return name + count + state;
        }));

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

    /// <summary>The analytics reports the client sent, each kind once in the order first sent ("analytics: startup, loggedin").</summary>
    public void AnalyticsLine() => _transcript.Line("analytics: " + (_reports.Count == 0 ? "none" : string.Join(", ", _reports)));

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
    /// <summary>The need report names the need ("up") and gives its value and what was added since the last report.</summary>
    /// <summary>The fields printed with a request: the need report's values, the storage query, the care robot's action, a small game's report, a race's order.</summary>
    private static readonly IReadOnlyDictionary<string, string[]> ShownFields = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["d/3"] = ["up", "hu", "ahu", "w", "aw", "c", "ac", "j", "aj"],
        ["d/20"] = ["store", "client_flag"],
        ["acdm/cmd"] = ["at", "pb", "ct"],
        ["u/12"] = ["i", "nt"],
        ["game/cmd"] = ["msg_type", "game_type", "ID_9", "i", "idx", "5", "6", "bc_10"],
        ["sp/7"] = ["bu", "bc", "bcn"],
        ["sp/6"] = ["pr"],
    };

    /// <summary>The fields printed with a reply: the pay module's verdict on a receipt, a small game's outcome, a bet's order.</summary>
    private static readonly IReadOnlyDictionary<string, string[]> ShownReplyFields = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["p/gg"] = ["rs"],
        ["p/kr"] = ["rs"],
        ["p/1"] = ["rs"],
        ["game/cmd"] = ["result"],
        ["sp/7"] = ["bu"],
    };

    /// <summary>The name of the text an alert of the id shows: its language-table id, or its row of the message table.</summary>
    private static string MissingText(string? id) => id switch
    {
        null or "" => "the alert has no id",
        MsgConfirmUI.ID_CONNECT_TIMEOUT => nameof(LocalLang.NetConst.CONNECT_TIMEOUT),
        MsgConfirmUI.ID_LOGIN_AGAIN => nameof(LocalLang.NetConst.LOGIN_AGAIN),
        MsgConfirmUI.ID_LOGIN_OTHER => nameof(LocalLang.NetConst.LOGIN_OTHER),
        MsgConfirmUI.ID_LOGIN_LONG_TIME => nameof(LocalLang.NetConst.LOGIN_LONG_TIME),
        MsgConfirmUI.ID_VER_UPDATE_MUST => nameof(LocalLang.CommConst.STR_VER_UPDATE_MUST),
        MsgConfirmUI.ID_VER_UPDATE => nameof(LocalLang.CommConst.STR_VER_UPDATE),
        MsgConfirmUI.ID_EXIT => nameof(LocalLang.CommConst.STR_EXIT_MSG),
        MsgConfirmUI.ID_STOP_SERVER => "the server's stop message",
        MsgConfirmUI.ID_JUZI_TY => nameof(LocalLang.NetConst.JUZI_TY),
        _ => $"message {id} of the message table",
    };

    private static string Fields(JsonTable? table, string[] keys)
    {
        var shown = string.Empty;
        foreach (var key in keys)
        {
            if (Scalar(table, key) is { Length: > 0 } value)
            {
                shown += $" {key}={value}";
            }
        }

        return shown;
    }

    private static string Describe(JSONObject json)
    {
        var module = Scalar(json.SendData, ProtocolConstants.MsgCmdData.MSG);
        var command = Scalar(json.SendData, ProtocolConstants.MsgCmdData.CMD);
        return command.Length == 0 ? module : module + "/" + command;
    }

    /// <summary>
    /// The text of the table's own key as its JSON reads: a text's letters or a number's literal; "" for a key that is
    /// missing or holds something else (a flag, a record, a list, nothing).
    /// </summary>
    private static string Scalar(JsonTable? table, string key)
    {
        if (table is null || !table.TryGetValue(key, out var value) || value is null or bool or JsonTable or System.Collections.IEnumerable and not string)
        {
            return string.Empty;
        }

        if (value is string text)
        {
            return text;
        }

        var literal = JsonText.Encode(value);
        return literal.StartsWith('"') ? (JsonText.TryDecode(literal, out var decoded) ? decoded as string ?? string.Empty : string.Empty)
            : literal is "true" or "false" or "null" ? string.Empty
            : literal;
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
