using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server;

/// <summary>
/// A battle the server decides by its own fixed rule and writes as a record: rounds in which every standing fighter,
/// the attacker's side first, hits the first standing fighter of the other side for its hit, until one side has
/// fallen or <see cref="MostBouts"/> bouts were fought; then the side with the larger share of its hit points left
/// wins (the attacker on a tie). Every <see cref="CriticalEvery"/>-th blow of a fighter is a critical strike of one
/// and a half hits, and a fighter that stands a critical strike strikes back for half its own hit.
/// </summary>
public sealed class FoughtBattle
{
    public const int MostBouts = 30;

    /// <summary>A fighter's every third blow strikes hard.</summary>
    public const int CriticalEvery = 3;

    /// <summary>The record's kinds of blow.</summary>
    private const string Normal = "1";
    private const string Critical = "2";

    /// <summary>The outcome bit of a blow that was struck back.</summary>
    private const string StruckBack = "8";

    /// <summary>One fighter: its fighter text, hit points, hit, and its dog row (none for a boss).</summary>
    public sealed record Fighter(string Id, int Hp, int Hit, JsonObject? Row);

    private readonly List<Fighter> _friends;
    private readonly List<Fighter> _enemies;

    public FoughtBattle(List<Fighter> friends, List<Fighter> enemies)
    {
        _friends = friends;
        _enemies = enemies;
        var hp = friends.Concat(enemies).ToDictionary(f => f.Id, f => f.Hp);
        var blows = friends.Concat(enemies).ToDictionary(f => f.Id, _ => 0);
        var bouts = new JsonArray();
        for (var round = 0; bouts.Count < MostBouts && Standing(friends, hp) && Standing(enemies, hp); round++)
        {
            foreach (var (side, other) in new[] { (friends, enemies), (enemies, friends) })
            {
                foreach (var attacker in side)
                {
                    if (bouts.Count >= MostBouts || hp[attacker.Id] <= 0 || other.Find(f => hp[f.Id] > 0) is not { } target)
                    {
                        continue;
                    }

                    var critical = ++blows[attacker.Id] % CriticalEvery == 0;
                    var damage = Math.Min(critical ? attacker.Hit * 3 / 2 : attacker.Hit, hp[target.Id]);
                    hp[target.Id] -= damage;
                    var back = critical && hp[target.Id] > 0 ? Math.Min(Math.Max(1, target.Hit / 2), hp[attacker.Id]) : 0;
                    hp[attacker.Id] -= back;
                    bouts.Add(Bout(bouts.Count + 1, attacker.Id, hp[attacker.Id], target.Id, hp[target.Id], damage, critical, back));
                }
            }
        }

        AttackerWon = !Standing(enemies, hp) || (Standing(friends, hp) && Share(friends, hp) >= Share(enemies, hp));
        Bouts = bouts;
    }

    public bool AttackerWon { get; }

    public JsonArray Bouts { get; }

    /// <summary>The record: its kind "btcbtype" when given (a tower battle has none), the sides, the dogs and the bouts.</summary>
    public JsonObject Record(string? kind, string attackerName, string defenderName, DateTime now, string? targetName = null)
    {
        var record = new JsonObject
        {
            ["recdver"] = "10000",
            ["g_c"] = WireText.Date(now),
            ["recdvictorygp"] = AttackerWon ? "1" : "0",
        };
        if (kind != null)
        {
            record["btcbtype"] = kind;
        }

        if (targetName != null)
        {
            record["bttstnm"] = targetName;
        }

        record["recdfriendgp"] = Side(_friends);
        record["recdenmgp"] = Side(_enemies);
        record["recdgamedata"] = new JsonArray(_friends.Concat(_enemies).Where(f => f.Row != null).Select(f => (JsonNode)f.Row!.DeepClone()).ToArray());
        record["recdfrdnm"] = WireText.Base64(attackerName);
        record["recdenmnm"] = WireText.Base64(defenderName);
        record["recddata"] = Bouts.DeepClone();
        return record;
    }

    /// <summary>A dog's fighter: hit points from its stamina and level, its hit from its strength and level.</summary>
    public static Fighter Dog(string userId, DogState dog) => new(
        userId + "_" + Text(dog.DogId),
        100 + dog.Battle.Stamina + 5 * dog.Level,
        dog.Battle.Strength + dog.Level,
        new JsonObject
        {
            ["ui"] = userId,
            ["di"] = Text(dog.DogId),
            ["name"] = WireText.Base64(dog.Name),
            ["t"] = Text(dog.Kind),
            ["lv"] = Text(dog.Level),
            ["battle_prop"] = new JsonObject
            {
                ["strength"] = Text(dog.Battle.Strength), ["agile"] = Text(dog.Battle.Agile), ["stamina"] = Text(dog.Battle.Stamina),
            },
        });

    /// <summary>A tower boss, written as its bare number: stronger on higher layers and harder difficulties.</summary>
    public static Fighter Boss(int number, int difficulty)
    {
        var layer = Math.Max(1, number / 100);
        return new Fighter(Text(number), 60 + 40 * layer + 20 * difficulty, 8 + 4 * layer + 3 * difficulty, null);
    }

    private static bool Standing(List<Fighter> side, Dictionary<string, int> hp) => side.Exists(f => hp[f.Id] > 0);

    private static double Share(List<Fighter> side, Dictionary<string, int> hp) => (double)side.Sum(f => hp[f.Id]) / Math.Max(1, side.Sum(f => f.Hp));

    private static JsonArray Side(List<Fighter> side)
        => new(side.Select(f => (JsonNode)new JsonObject { ["recdcatid"] = f.Id, ["recdhp"] = Text(f.Hp) }).ToArray());

    private static JsonObject Bout(int count, string attacker, int attackerHp, string target, int targetHp, int damage, bool critical, int back)
    {
        var blow = new JsonObject
        {
            ["turnijtakedamages"] = Text(damage),
            ["turndmgstate"] = new JsonObject { ["turndmgstate"] = back > 0 ? StruckBack : "0", ["turnDamageCriticalStrike"] = critical ? Critical : Normal },
        };
        if (back > 0)
        {
            blow["turnbackstate"] = new JsonObject { ["turndmgstate"] = "0", ["turnDamageCriticalStrike"] = Normal };
            blow["turnBackdamages"] = Text(back);
        }

        return Bout(count, attacker, attackerHp, target, targetHp, blow);
    }

    private static JsonObject Bout(int count, string attacker, int attackerHp, string target, int targetHp, JsonObject blow) => new()
    {
        ["turncount"] = Text(count),
        ["turnattacker"] = attacker,
        ["recdhp"] = Text(attackerHp),
        ["turnbuffs"] = string.Empty,
        ["turnbuffdamages"] = string.Empty,
        ["turnuseskills"] = "0",
        ["turninjures"] = new JsonArray(new JsonObject
        {
            ["recdcatid"] = target,
            ["recdhp"] = Text(targetHp),
            ["turnbuffs"] = string.Empty,
            ["turndamages"] = new JsonArray(blow),
        }),
        ["turninobserver"] = new JsonArray(),
    };

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
