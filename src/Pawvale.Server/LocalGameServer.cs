using System.Net;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Pawvale.Server.Modules;

namespace Pawvale.Server;

/// <summary>
/// The game's servers for development and tests, in one process on 127.0.0.1: the game server ("/game"), the message
/// server ("/msg"), the pay server ("/pay") and the content server ("/down/"). Answers from small module handlers and
/// a <see cref="PlayerState"/> (in memory, or kept in a player file); tests replace answers through <see cref="Script"/> and read every request
/// back from <see cref="Requests"/>.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    /// <summary>How long a stop waits for requests still being answered, in real seconds.</summary>
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(2);

    private readonly KestrelServer _http;
    private readonly CancellationTokenSource _stopping = new();
    private readonly ProtocolEndpoint _endpoint;
    private readonly ContentFiles _content;
    private int _stopped;

    private LocalGameServer(KestrelServer http, LocalServerOptions options)
    {
        _http = http;
        Options = options;
        _content = new ContentFiles(options.ContentRoot);
        var kept = options.PlayerFile is { } file && File.Exists(file);
        State = kept ? PlayerFile.Load(options.PlayerFile!, options.Log) : NewState(options);
        SampleWorld.Apply(State, options.World, fresh: !kept);
        _endpoint = new ProtocolEndpoint(options, State, Script, _content);
        _endpoint.StopWith(_stopping.Token);
        Register("h", new HandshakeHandler());
        Register("l", new LoginHandler());
        Register("ud", new UserDataHandler());
        Register("pr", new PollHandler());
        Register("at", new TaskHandler(_content));
        Register("world_msg", new WorldMessageHandler());
        Register("cache", new CacheHandler());
        var gacha = new GashaponHandler(_content);
        Register("b", new BagHandler(new ShopRules(_content)) { Gacha = gacha });
        Register("u", new NeighbourHandler(_content));
        Register("d", new DogHandler(_content));
        Register("sh", new DroppingHandler());
        Register("bb", new BabyHandler());
        Register("timelimit_activity", new TimelimitActivityHandler(_content));
        Register("i", new InterHandler(_content));
        Register("acdm", new CareMachineHandler());
        Register("up", new UserPropHandler());
        Register("st", new SettleHandler(_content));
        Register("e", new ExpHandler());
        Register("c", new CoinHandler());
        Register("am", new MoneyHandler());
        Register("battlemsg", new BattleHandler(_content));
        Register("battlemsg_recode", new BattleRecodeHandler());
        Register("familylist", new FamilyListHandler());
        Register("familypeople", new FamilyPeopleHandler());
        Register("familypost", new FamilyPostHandler());
        Register("familymsg", new FamilyMsgHandler());
        Register("s", new ShopHandler(_content));
        Register("g", new GiftHandler(_content));
        Register("a", new AchieveHandler(_content));
        Register("n", new NoticeHandler());
        Register("em", new EmailHandler());
        Register("chestsnew", new ChestHandler());
        Register("cs", new ChestHandler());
        Register("bty_house", new BeautyParkHandler());
        Register("m", new MessageBoxHandler());
        Register("market", new MarketHandler(_content));
        Register("package", new PackageHandler());
        Register("ppexc", new PayPointHandler(_content));
        Register("farmmsg_new", new FarmHandler(_content));
        Register("tree", new TreeHandler());
        Register("childrenregister", new ChildrenRegisterHandler(_content));
        Register("register", new RegisterHandler(_content, false));
        Register("rechargeaward", new RegisterHandler(_content, true));
        Pay = new PayState(_content);
        Register("p", new PayHandler(Pay));
        Register("qq", new QqHandler(Pay));
        var sign = new SignState();
        Register("rr", new RelayHandler(sign, "sig"));
        Register("xl", new RelayHandler(sign, "signature"));
        Sites = new SiteStandIns(sign);
        _endpoint.Sites = Sites;
        Register("auction_street", new AuctionStreetHandler(_content));
        Register("auction", new AuctionHandler(_content));
        Register("auction_email", new AuctionEmailHandler());
        Register("sp", new SportHandler(_content));
        Register("game", new GameHandler(_content));
        Register("phb", new RankingHandler());
        Register("niuegg", gacha);
        Register("rwd", new LoginRewardHandler(_content));
        Register("loty", new LotteryHandler(_content));
    }

    public LocalServerOptions Options { get; }

    /// <summary>"http://127.0.0.1:port", without a trailing "/".</summary>
    public string BaseUrl { get; private set; } = string.Empty;

    public string GameUrl => BaseUrl + "/game";

    public string MsgUrl => BaseUrl + "/msg";

    public string PayUrl => BaseUrl + "/pay";

    /// <summary>The content server's address, ending in "/down/".</summary>
    public string DownUrl => BaseUrl + "/down/";

    /// <summary>The folder the content server serves.</summary>
    public string ContentRoot => _content.Root;

    public PlayerState State { get; }

    /// <summary>The receipts, orders and card trades of the pay module's stand-ins.</summary>
    public PayState Pay { get; private set; } = null!;

    /// <summary>The outside services' stand-ins: the social sites' APIs and the analytics receiver.</summary>
    public SiteStandIns Sites { get; private set; } = null!;

    /// <summary>The stand-ins' base address ("/site"): the social network's API host and the micro-blog game API host.</summary>
    public string SiteUrl => BaseUrl + "/site";

    /// <summary>The analytics receiver's base address.</summary>
    public string AnalyticsUrl => BaseUrl + "/analytics";

    public ReplyScript Script { get; } = new();

    /// <summary>A copy of every request received so far, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests => _endpoint.Snapshot();

    /// <summary>Requests whose scripted reply is held or hangs right now: a stepped client need not wait for them.</summary>
    public int Holding => _endpoint.Holding;

    public static async Task<LocalGameServer> StartAsync(LocalServerOptions? options = null)
    {
        options ??= new LocalServerOptions();
        // Kestrel alone, without a generic host: the server needs no services, configuration or logging, whose
        // building was most of a start.
        var kestrel = new KestrelServerOptions { AddServerHeader = false };
        kestrel.Listen(IPAddress.Loopback, options.Port);
        var sockets = new SocketTransportFactory(Microsoft.Extensions.Options.Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        var http = new KestrelServer(Microsoft.Extensions.Options.Options.Create(kestrel), sockets, NullLoggerFactory.Instance);
        var server = new LocalGameServer(http, options);
        try
        {
            await http.StartAsync(new EndpointApplication(server._endpoint.HandleAsync), CancellationToken.None).ConfigureAwait(false);
        }
        catch
        {
            http.Dispose();
            throw;
        }

        var addresses = http.Features.Get<IServerAddressesFeature>()!;
        server.BaseUrl = addresses.Addresses.First().TrimEnd('/');
        server._endpoint.DownUrl = server.DownUrl;
        return server;
    }

    /// <summary>
    /// The player of a server with no player file yet; a new player has no dog and wears nothing (clothes, whose ids
    /// begin with "1", lose their wearer), while the furniture keeps its place.
    /// </summary>
    private const char ClothesDigit = '1';

    private static PlayerState NewState(LocalServerOptions options)
    {
        var state = new PlayerState();
        if (options.NewPlayer)
        {
            state.Dogs.Clear();
            state.Bag.Where(entry => entry.ItemId.StartsWith(ClothesDigit)).ToList().ForEach(entry => entry.Place = string.Empty);
        }

        return state;
    }

    /// <summary>Answers module "m" with the handler from now on, in place of any earlier one.</summary>
    public void Register(string module, IModuleHandler handler) => _endpoint.Register(module, handler);

    public void ClearRequests() => _endpoint.ClearRequests();

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
        {
            // Held and hanging replies end first, so that the stop does not wait for them.
            await _stopping.CancelAsync().ConfigureAwait(false);
            using var timeout = new CancellationTokenSource(ShutdownTimeout);
            await _http.StopAsync(timeout.Token).ConfigureAwait(false);
            _http.Dispose();
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
