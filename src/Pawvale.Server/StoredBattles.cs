using System.Text.Json.Nodes;

namespace Pawvale.Server;

/// <summary>
/// The battle records the server starts with, in the stored-record form: the sides ("recdfriendgp" the attacker's,
/// "recdenmgp" the defender's), the fighters' dog records, the names and the bouts. Bosses are bare numbers; a tower
/// record has no "btcbtype".
/// </summary>
public static class StoredBattles
{
    public const string PlayerId = "10001";

    /// <summary>Kinds of battle by "btcbtype".</summary>
    public const string Fight = "1";
    public const string Conquest = "2";
    public const string Steal = "5";

    /// <summary>State bits of a hit: struck back.</summary>
    public const int StruckBack = 8;

    /// <summary>
    /// Three records: the player's dog 1 beat 2002_3 (a hit of 30, then 2002_3's critical 25 struck back for 10);
    /// 2003_2 came to conquer the player's dog 2 and lost; the player's dog 1 stole from 2004_1's house.
    /// </summary>
    public static List<JsonObject> Seed() =>
    [
        Record(Fight, "2026-12-18 20:15:00", true, ("Pawvale", Fighter(PlayerId, 1, "Buddy", 120)), ("Mia", Fighter("2002", 3, "Coco", 100)),
        [
            Bout(1, $"{PlayerId}_1", 120, Hit("2002_3", 70, 30, 0, 1)),
            Bout(2, "2002_3", 60, Hit($"{PlayerId}_1", 95, 25, StruckBack, 2, 10)),
        ]),
        Record(Conquest, "2026-12-18 21:40:00", false, ("Leo", Fighter("2003", 2, "Rocky", 110)), ("Pawvale", Fighter(PlayerId, 2, "Daisy", 100)),
        [
            Bout(1, "2003_2", 110, Hit($"{PlayerId}_2", 80, 20, 0, 1)),
            Bout(2, $"{PlayerId}_2", 80, Hit("2003_2", 0, 110, 0, 3)),
        ]),
        Record(Steal, "2026-12-19 08:05:00", true, ("Pawvale", Fighter(PlayerId, 1, "Buddy", 120)), ("Zoe", Fighter("2004", 1, "Milo", 90)),
        [
            Bout(1, $"{PlayerId}_1", 120, Hit("2004_1", 0, 90, 0, 2)),
        ]),
    ];

    private static (string UserId, int DogId, string Name, int Hp) Fighter(string userId, int dogId, string name, int hp) => (userId, dogId, name, hp);

    private static JsonObject Record(string kind, string created, bool attackerWon, (string User, (string UserId, int DogId, string Name, int Hp) Dog) attacker,
        (string User, (string UserId, int DogId, string Name, int Hp) Dog) defender, JsonObject[] bouts) => new()
    {
        ["recdver"] = "10000",
        ["g_c"] = created,
        ["recdvictorygp"] = attackerWon ? "1" : "0",
        ["btcbtype"] = kind,
        ["recdfriendgp"] = new JsonArray(Side(attacker.Dog)),
        ["recdenmgp"] = new JsonArray(Side(defender.Dog)),
        ["recdgamedata"] = new JsonArray(DogRow(attacker.Dog), DogRow(defender.Dog)),
        ["recdfrdnm"] = WireText.Base64(attacker.User),
        ["recdenmnm"] = WireText.Base64(defender.User),
        ["recddata"] = new JsonArray(bouts),
    };

    private static JsonObject Side((string UserId, int DogId, string Name, int Hp) dog) => new()
    {
        ["recdcatid"] = $"{dog.UserId}_{dog.DogId}",
        ["recdhp"] = Text(dog.Hp),
    };

    private static JsonObject DogRow((string UserId, int DogId, string Name, int Hp) dog) => new()
    {
        ["ui"] = dog.UserId,
        ["di"] = Text(dog.DogId),
        ["name"] = WireText.Base64(dog.Name),
        ["t"] = "1",
        ["lv"] = "10",
        ["battle_prop"] = new JsonObject { ["strength"] = "20", ["agile"] = "18", ["stamina"] = "16" },
    };

    private static JsonObject Bout(int count, string attacker, int hp, JsonObject injurer) => new()
    {
        ["turncount"] = Text(count),
        ["turnattacker"] = attacker,
        ["recdhp"] = Text(hp),
        ["turnbuffs"] = string.Empty,
        ["turnbuffdamages"] = string.Empty,
        ["turnuseskills"] = "0",
        ["turninjures"] = new JsonArray(injurer),
        ["turninobserver"] = new JsonArray(),
    };

    /// <summary>One injurer hit once: its hit points after, the damage, the state bits, the critical kind and a strike-back's damage.</summary>
    private static JsonObject Hit(string injurer, int hpAfter, int damage, int state, int critical, int backDamage = 0)
    {
        var hit = new JsonObject
        {
            ["turnijtakedamages"] = Text(damage),
            ["turndmgstate"] = new JsonObject { ["turndmgstate"] = Text(state), ["turnDamageCriticalStrike"] = Text(critical) },
        };
        if ((state & StruckBack) != 0)
        {
            hit["turnbackstate"] = new JsonObject { ["turndmgstate"] = "0", ["turnDamageCriticalStrike"] = "1" };
            hit["turnBackdamages"] = Text(backDamage);
        }

        return new JsonObject
        {
            ["recdcatid"] = injurer,
            ["recdhp"] = Text(hpAfter),
            ["turnbuffs"] = string.Empty,
            ["turndamages"] = new JsonArray(hit),
        };
    }

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
