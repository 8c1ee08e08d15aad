using System.Xml;
using Pawvale.Common;
using Pawvale.Platform;

namespace Pawvale.Startup;

/// <summary>
/// The store or social site the game runs on: it takes the host's messages, the login cookie and reply, publishes
/// feeds, checks the site friends and registers pay orders. The base operations do nothing unless said.
/// </summary>
public abstract class IPlatform
{
    static IPlatform() => StaticReset.Register(typeof(IPlatform), LogoutGC);

    public const string FEED_ID_GETDOG = "get_dog";

    public const string FEED_ID_ACHIEVEMENT = "get_achievement";

    public const string FEED_ID_GROWUP = "dog_growup";

    public const string FEED_ID_GETGIFT = "get_gift";

    public const string FEED_ID_SICK = "dog_sick";

    public const string FEED_ID_REHAB = "dog_rehabilitation";

    public const string FEED_ID_EARN1000 = "earn_1000coins";

    public const string FEED_ID_GUIDEEND = "guide_end";

    public const string FEED_ID_BREAKRECORD = "break_record";

    public const string FEED_ID_ACTIVEUNLOCK = "active_unlock";

    public const string FEED_ID_INTER_DR = "10064";

    public const string FEED_ID_INTER_LM = "10065";

    public const string FEED_ID_INTER_PY = "10066";

    public const string FEED_ID_INTER_HY = "10067";

    public const string FEED_ID_INTER_QM = "10068";

    public const string FEED_ID_INTER_SD = "10069";

    public const string FEED_ID_INTER_LA = "10070";

    public const string FEED_ID_INTER_HJY = "10071";

    public const string FEED_ID_INTER_AR = "10072";

    /// <summary>The relationship feeds by relationship level 0 to 6, between dogs of the same and of different sex.</summary>
    public static readonly IReadOnlyList<string> FEED_ID_INTER_SAME_SEX =
        [FEED_ID_INTER_DR, FEED_ID_INTER_LM, FEED_ID_INTER_PY, FEED_ID_INTER_HY, FEED_ID_INTER_QM, FEED_ID_INTER_SD, FEED_ID_INTER_HJY];

    public static readonly IReadOnlyList<string> FEED_ID_INTER_DIFF_SEX =
        [FEED_ID_INTER_DR, FEED_ID_INTER_LM, FEED_ID_INTER_PY, FEED_ID_INTER_HY, FEED_ID_INTER_QM, FEED_ID_INTER_LA, FEED_ID_INTER_AR];

    /// <summary>The feed templates of the site, by feed id; filled from the feed table, emptied at logout.</summary>
    public static Dictionary<string, FeedItem> feedDict = new(StringComparer.Ordinal);

    /// <summary>The current platform object: on this build the Android platform.</summary>
    public static IPlatform IPlat
    {
        get => _plat ?? AndroidPlatform.GetInstance();
        internal set => _plat = value;
    }

    private static IPlatform? _plat;

    public static PlatformData PlatData => IPlat.GetPlatData();

    /// <summary>
    /// The feed table: the section whose "id" contains the site's name (by <see cref="Native.myPlat"/>), each child
    /// a feed. On a platform without a site nothing is read.
    /// </summary>
    public static string? xml
    {
        set => ReadFeeds(value);
    }

    /// <summary>Empties the feed table and forgets the platform objects.</summary>
    public static void LogoutGC()
    {
        feedDict.Clear();
        _plat = null;
        DftPlatform.Logout();
        AndroidPlatform.Logout();
        AndroidRRPlatform.SubLogout();
        Android91Platform.SubLogout();
        IWebPlatform.SubLogoutAll();
    }

    /// <summary>
    /// The feed's message and image formatted with the event's values, by feed id; none when the feed table lacks
    /// the id, a "get_dog" type is outside the dog names, or a template asks for a value the event does not give.
    /// </summary>
    public static (FeedItem Feed, string Message, string Image)? FormatFeed(string feedId, string[] argus)
    {
        if (!feedDict.TryGetValue(feedId, out var feed))
        {
            Debug.Log("[PublishFeed] NOT Have Key : " + feedId);
            return null;
        }

        string Arg(int k) => k < argus.Length ? argus[k] : string.Empty;
        string F(string template, params string[] values) => string.Format(System.Globalization.CultureInfo.InvariantCulture, template, values);
        try
        {
            switch (feedId)
            {
                case FEED_ID_GETDOG:
                    if (!int.TryParse(Arg(0), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var type)
                        || type < 1 || type > Constants.DOG_NAMES.Length)
                    {
                        Debug.LogWarning("[PublishFeed] no dog name of type " + Arg(0));
                        return null;
                    }

                    return (feed, F(feed.Message, Constants.DOG_NAMES[type - 1]), F(feed.Image, Arg(0)));
                case FEED_ID_ACHIEVEMENT or FEED_ID_ACTIVEUNLOCK:
                    return (feed, F(feed.Message, Arg(0)), F(feed.Image, Arg(1)));
                case FEED_ID_GROWUP or FEED_ID_SICK or FEED_ID_REHAB or FEED_ID_GUIDEEND:
                    return (feed, F(feed.Message, Arg(0)), feed.Image);
                case FEED_ID_GETGIFT:
                    return (feed, F(feed.Message, Arg(0), Arg(1)), F(feed.Image, Arg(2)));
                case FEED_ID_BREAKRECORD or FEED_ID_EARN1000:
                    return (feed, F(feed.Message, Arg(0), Arg(1)), feed.Image);
                default:
                    return (feed, F(feed.Message, argus), feed.Image);
            }
        }
        catch (FormatException)
        {
            Debug.LogWarning("[PublishFeed] the template of " + feedId + " asks for more than the event gives");
            return null;
        }
    }

    public abstract PlatformData GetPlatData();

    /// <summary>The login reply.</summary>
    public virtual void PlatformServerMsg(JSONObject json) => Debug.Log("[IPlatform.PlatformServerMsg] Execute");

    public virtual void ChkPlatFrds()
    {
    }

    /// <summary>The login cookie of the login reply.</summary>
    public virtual void SetCookie(string val)
    {
    }

    public virtual void PublishFeed(string feedId, params string[] argus)
    {
    }

    public virtual void PublishStatus(string status)
    {
    }

    public virtual void PublishStatusExecute(JSONObject json, JSONObject preJson)
    {
    }

    public virtual void PublishFeedExecute(JSONObject json, JSONObject preJson)
    {
    }

    public virtual void PayRegOrder(string id)
    {
    }

    public virtual void PayRegOrderCallback(JSONObject json, JSONObject preJson)
    {
    }

    /// <summary>A message text from the host or the page.</summary>
    public virtual void MsgFromPlat(string? val)
    {
    }

    public virtual void SetPlatformServerInfo(JSONObject json)
    {
    }

    private static string? SiteName(MyPlat plat) => plat switch
    {
        MyPlat.WEB_RR or MyPlat.ANDROID_RR => "renren",
        MyPlat.WEB_SINA => "sina",
        MyPlat.WEB_QQ => "qq",
        MyPlat.VOZ_WEB_DE => "plinga",
        _ => null,
    };

    private static void ReadFeeds(string? text)
    {
        var plat = Native.i.myPlat;
        if (SiteName(plat) is not { } site)
        {
            Debug.Log("'feed.xml' can not be loaded in current platform: " + plat);
            return;
        }

        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var root = XMLFactory.ParseXML(text);
        foreach (var section in root.ChildNodes.OfType<XmlElement>())
        {
            if (!section.GetAttribute("id").Contains(site, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var row in section.ChildNodes.OfType<XmlElement>())
            {
                var feed = ReadFeed(row);
                feedDict[feed.Id] = feed;
            }
        }
    }

    private static FeedItem ReadFeed(XmlElement row)
    {
        var feed = new FeedItem();
        foreach (XmlAttribute a in row.Attributes)
        {
            switch (a.Name)
            {
                case "id":
                    feed.Id = a.Value;
                    break;
                case "isOpenDialog":
                    feed.IsOpenDialog = CommonUtils.ParseBool(a.Value);
                    break;
                case "message":
                    feed.Message = a.Value;
                    break;
                case "name":
                    feed.Name = a.Value;
                    break;
                case "caption":
                    feed.Caption = a.Value;
                    break;
                case "action_name":
                    feed.Action_name = a.Value;
                    break;
                case "description":
                    feed.Description = a.Value;
                    break;
                case "image":
                    feed.Image = a.Value;
                    break;
            }
        }

        return feed;
    }
}
