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

    /// <summary>The tower boss of the stored tower climb (a scorpion, boss type 3).</summary>
    public const int TowerBoss = 305;

    /// <summary>
    /// Five records: the player's dog 1 beat 2002_3 (a hit of 30, then 2002_3's critical 25 struck back for 10);
    /// 2003_2 came to conquer the player's dog 2 and lost; the player's dog 1 stole from 2004_1's house; the player's
    /// dog 1 beat tower boss 305; and, newest, the player's dogs 1 and 2 beat Nina's three dogs, fought by the server's
    /// rule: Nina's Rex uses the illusion and the food lure in turn, and her Bella stands once by the last stand.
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
        Tower("2026-12-19 08:40:00", Fighter(PlayerId, 1, "Buddy", 120), TowerBoss, 150,
        [
            Bout(1, $"{PlayerId}_1", 120, Hit(Text(TowerBoss), 90, 60, 0, 1)),
            Bout(2, Text(TowerBoss), 90, Hit($"{PlayerId}_1", 80, 40, 0, 1)),
            Bout(3, $"{PlayerId}_1", 80, Hit(Text(TowerBoss), 0, 90, 0, 3)),
        ]),
        Fought("2026-12-19 09:30:00", "Pawvale", [Fighter(PlayerId, 1, "Buddy", 180, 12), Fighter(PlayerId, 2, "Daisy", 150, 9)],
            "Nina", [Fighter("2005", 1, "Rex", 200, 14), Fighter("2005", 2, "Bella", 90, 5), Fighter("2005", 3, "Max", 60, 3)]),
    ];

    /// <summary>Skills of the fought record's dogs by fighter text: Nina's Rex the illusion and the food lure, her Bella the last stand and the food lure, her Max the torment.</summary>
    private static readonly Dictionary<string, DogSkill[]> FoughtSkills = new()
    {
        ["2005_1"] = [new DogSkill(0, 1), new DogSkill(109, 2), new DogSkill(102, 3)],
        ["2005_2"] = [new DogSkill(0, 1), new DogSkill(FoughtBattle.LastStandSkill, 2), new DogSkill(102, 3)],
        ["2005_3"] = [new DogSkill(0, 1), new DogSkill(FoughtBattle.TormentSkill, 2)],
    };

    /// <summary>A fight of the two sides decided by the server's rule; an attacker hits for four times its level, a defender for twice.</summary>
    private static JsonObject Fought(string created, string attackerUser, (string UserId, int DogId, string Name, int Hp, int Level)[] attackers,
        string defenderUser, (string UserId, int DogId, string Name, int Hp, int Level)[] defenders)
    {
        FoughtBattle.Fighter Of((string UserId, int DogId, string Name, int Hp, int Level) d, int hit)
        {
            var id = $"{d.UserId}_{d.DogId}";
            var dog = new DogState { DogId = d.DogId, Name = d.Name, Level = d.Level, Battle = new DogBattle { Skills = [.. FoughtSkills.GetValueOrDefault(id) ?? [new DogSkill(0, 1)]] } };
            // A record of the past names its dogs only: replayed, it brings no needs or experience over the dogs' own.
            var row = new JsonObject { ["ui"] = d.UserId, ["di"] = Text(d.DogId), ["name"] = WireText.Base64(d.Name), ["t"] = Text(dog.Kind), ["lv"] = Text(d.Level) };
            return FoughtBattle.Dog(d.UserId, dog, row) with { Hp = d.Hp, Hit = hit * d.Level };
        }

        var record = new FoughtBattle([.. attackers.Select(d => Of(d, 4))], [.. defenders.Select(d => Of(d, 2))]).Record(Fight, attackerUser, defenderUser, DateTime.MinValue);
        record["g_c"] = created;
        return record;
    }

    private static (string UserId, int DogId, string Name, int Hp, int Level) Fighter(string userId, int dogId, string name, int hp, int level = 10)
        => (userId, dogId, name, hp, level);

    private static JsonObject Record(string kind, string created, bool attackerWon, (string User, (string UserId, int DogId, string Name, int Hp, int Level) Dog) attacker,
        (string User, (string UserId, int DogId, string Name, int Hp, int Level) Dog) defender, JsonObject[] bouts)
        => Record(kind, created, attackerWon, attacker.User, [attacker.Dog], defender.User, [defender.Dog], bouts);

    /// <summary>A record of sides of several dogs each, their leaders first.</summary>
    private static JsonObject Record(string kind, string created, bool attackerWon, string attackerUser, (string UserId, int DogId, string Name, int Hp, int Level)[] attackers,
        string defenderUser, (string UserId, int DogId, string Name, int Hp, int Level)[] defenders, JsonObject[] bouts) => new()
    {
        ["recdver"] = "10000",
        ["g_c"] = created,
        ["recdvictorygp"] = attackerWon ? "1" : "0",
        ["btcbtype"] = kind,
        ["recdfriendgp"] = new JsonArray([.. attackers.Select(d => (JsonNode)Side($"{d.UserId}_{d.DogId}", d.Hp))]),
        ["recdenmgp"] = new JsonArray([.. defenders.Select(d => (JsonNode)Side($"{d.UserId}_{d.DogId}", d.Hp))]),
        ["recdgamedata"] = new JsonArray([.. attackers.Concat(defenders).Select(d => (JsonNode)DogRow(d))]),
        ["recdfrdnm"] = WireText.Base64(attackerUser),
        ["recdenmnm"] = WireText.Base64(defenderUser),
        ["recddata"] = new JsonArray(bouts),
    };

    /// <summary>A tower climb: no battle kind, the boss a bare number with no dog row.</summary>
    private static JsonObject Tower(string created, (string UserId, int DogId, string Name, int Hp, int Level) dog, int boss, int bossHp, JsonObject[] bouts) => new()
    {
        ["recdver"] = "10000",
        ["g_c"] = created,
        ["recdvictorygp"] = "1",
        ["recdfriendgp"] = new JsonArray(Side($"{dog.UserId}_{dog.DogId}", dog.Hp)),
        ["recdenmgp"] = new JsonArray(Side(Text(boss), bossHp)),
        ["recdgamedata"] = new JsonArray(DogRow(dog)),
        ["recdfrdnm"] = WireText.Base64("Pawvale"),
        ["recdenmnm"] = WireText.Base64(string.Empty),
        ["recddata"] = new JsonArray(bouts),
    };

    private static JsonObject Side(string catId, int hp) => new()
    {
        ["recdcatid"] = catId,
        ["recdhp"] = Text(hp),
    };

    private static JsonObject DogRow((string UserId, int DogId, string Name, int Hp, int Level) dog) => new()
    {
        ["ui"] = dog.UserId,
        ["di"] = Text(dog.DogId),
        ["name"] = WireText.Base64(dog.Name),
        ["t"] = "1",
        ["lv"] = Text(dog.Level),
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
