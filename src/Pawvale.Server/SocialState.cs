namespace Pawvale.Server;

/// <summary>
/// The gifts, notice boards and guest books the local server keeps for its life: the sample player has a gift
/// waiting, one taken and a thank-you read for one he sent, a few notices on the city and system boards, a personal
/// notice of Neighbour 31 and two unread messages on his own guest book.
/// </summary>
public sealed class SocialState
{
    /// <summary>The account that posts to the system board.</summary>
    public const string NpcId = "10000";

    private static readonly DateTime Seeded = new(2026, 5, 19, 12, 0, 0, DateTimeKind.Local);

    private DateTime _last = Seeded.AddMinutes(30);
    private int _ids;

    public List<GiftRecord> Gifts { get; } =
    [
        new GiftRecord { Uuid = "g1", To = "10001", From = "20033", FromName = "Neighbour 33", ItemId = "20400002", Words = "Thanks for the visit", State = 2, Created = Seeded },
        new GiftRecord { Uuid = "g2", To = "10001", From = "20031", FromName = "Neighbour 31", ItemId = "20400002", Words = "For you", State = 1, Created = Seeded.AddMinutes(10) },
        new GiftRecord { Uuid = "g3", To = "10001", From = "20034", FromName = "Neighbour 34", ItemId = "20400002", Words = "Thank you for the balloon", State = 5, Created = Seeded.AddMinutes(-10) },
    ];

    /// <summary>Flower points the player sent and received, all time and this week.</summary>
    public int FlowersSent { get; set; }

    public int FlowersReceived { get; set; }

    /// <summary>The exchange items the player took, each once.</summary>
    public List<string> Exchanged { get; } = [];

    /// <summary>The four boards by list command ("2" city, "5" friends, "6" love, "9" system), newest first.</summary>
    public Dictionary<string, List<NoticeRecord>> Boards { get; } = new(StringComparer.Ordinal)
    {
        ["2"] =
        [
            new NoticeRecord("20034", "Neighbour 34", "2", "Selling dog treats", Seeded.AddMinutes(3)),
            new NoticeRecord("20033", "Neighbour 33", "1", "Who wants to play ball?", Seeded.AddMinutes(2)),
            new NoticeRecord("20031", "Neighbour 31", "1", "Hello, street!", Seeded.AddMinutes(1)),
        ],
        ["5"] = [],
        ["6"] = [],
        ["9"] = [new NoticeRecord(NpcId, "Pawvale", "1", "Welcome to the city", Seeded)],
    };

    /// <summary>The players' personal notices by user id.</summary>
    public Dictionary<string, NoticeRecord> Personal { get; } = new(StringComparer.Ordinal)
    {
        ["20031"] = new NoticeRecord("20031", "Neighbour 31", "1", "Come and see my garden", Seeded),
    };

    /// <summary>The guest books by owner, newest first.</summary>
    public Dictionary<string, List<MailRecord>> Mail { get; } = new(StringComparer.Ordinal)
    {
        ["10001"] =
        [
            new MailRecord("m2", "10001", "20033", "Neighbour 33", "Nice house!", Seeded.AddMinutes(5)),
            new MailRecord("m1", "10001", "20031", "Neighbour 31", "Your dog is lovely", Seeded.AddMinutes(4)),
        ],
    };

    /// <summary>The newest message of each board the player has been sent.</summary>
    public Dictionary<string, DateTime> MailSeen { get; } = new(StringComparer.Ordinal);

    /// <summary>Award levels paid, as kind "_" level.</summary>
    public HashSet<string> AwardsPaid { get; } = new(StringComparer.Ordinal);

    /// <summary>A creation time after every earlier one, so that pages by time never tie.</summary>
    public DateTime Stamp(DateTime now)
    {
        var second = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, now.Kind);
        _last = second > _last ? second : _last.AddSeconds(1);
        return _last;
    }

    public string NewId(string prefix) => prefix + "n" + (++_ids).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
