using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server;

/// <summary>
/// A battle the server decides by its own fixed rule and writes as a record: rounds in which every standing fighter,
/// the attacker's side first, hits the first standing fighter of the other side, until one side has fallen or
/// <see cref="MostBouts"/> bouts were fought; then the side with the larger share of its hit points left wins (the
/// attacker on a tie). The rule, counted per fighter: every second blow of a fighter that learnt active skills uses
/// the next of them in turn (the others are the normal attack); every <see cref="CriticalEvery"/>-th blow strikes hard
/// for one and a half hits and a target left standing strikes back for half its own hit; the second blow and every
/// <see cref="DoubleEvery"/>-th after it is followed by a second hit of half a hit; every <see cref="DodgeEvery"/>-th blow
/// a fighter takes is dodged and every <see cref="ParryEvery"/>-th parried for half. A fighter carries the buffs of its
/// passive skills in their fields, and one with the last stand in a field that a blow would fell stays up with 1 hit
/// point, once a battle. Every <see cref="InterruptEvery"/>-th blow a fighter takes, if a skill, is interrupted: the
/// target takes nothing and hits the attacker back for half its hit. A target the torment reaches carries its buff for
/// its next <see cref="TormentBouts"/> bouts, each of which opens with the buff's damage, a quarter of the tormentor's
/// hit, never the last hit point. The fighters not in a bout stand by as its observers.
/// </summary>
public sealed class FoughtBattle
{
    public const int MostBouts = 30;

    /// <summary>A fighter's every third blow strikes hard.</summary>
    public const int CriticalEvery = 3;

    /// <summary>A fighter's second blow, and every fourth after it, hits twice.</summary>
    public const int DoubleEvery = 4;

    /// <summary>A fighter dodges every fourth blow it takes and parries every fifth not dodged.</summary>
    public const int DodgeEvery = 4;

    public const int ParryEvery = 5;

    /// <summary>A fighter interrupts every fifth blow it takes that is a skill.</summary>
    public const int InterruptEvery = 5;

    /// <summary>The torment: its skill, its buff, and the bouts of its victim that the buff hurts.</summary>
    public const int TormentSkill = 118;

    public const int TormentBuff = 30;

    public const int TormentBouts = 2;

    /// <summary>The last stand: the skill in a field, and the buff the saving bout shows.</summary>
    public const int LastStandSkill = 17;

    /// <summary>The normal attack; skills of these ids are the active ones; the passive ones 1 to 16 bring the buff of their own id.</summary>
    public const int NormalAttack = 0;

    private static readonly (int From, int To)[] ActiveSkills = [(100, 121), (200, 222)];

    private const int PassiveBuffsTo = 16;

    /// <summary>The record's kinds of blow.</summary>
    private const string Normal = "1";
    private const string Critical = "2";

    /// <summary>The outcome bits of a blow.</summary>
    private const int Interrupted = 1;
    private const int Dodged = 2;
    private const int Parried = 4;
    private const int StruckBack = 8;

    /// <summary>
    /// One fighter: its fighter text, hit points, hit, its dog row (none for a boss), the active skills it uses in turn,
    /// the buffs it carries and whether it has the last stand.
    /// </summary>
    public sealed record Fighter(string Id, int Hp, int Hit, JsonObject? Row)
    {
        public IReadOnlyList<int> Skills { get; init; } = [];

        public IReadOnlyList<int> Buffs { get; init; } = [];

        public bool LastStand { get; init; }
    }

    private readonly List<Fighter> _friends;
    private readonly List<Fighter> _enemies;

    public FoughtBattle(List<Fighter> friends, List<Fighter> enemies)
    {
        _friends = friends;
        _enemies = enemies;
        var all = friends.Concat(enemies).ToList();
        var hp = all.ToDictionary(f => f.Id, f => f.Hp);
        var blows = all.ToDictionary(f => f.Id, _ => 0);
        var taken = all.ToDictionary(f => f.Id, _ => 0);
        var stood = new HashSet<string>();
        var torments = new Dictionary<string, (int Bouts, int Damage)>();
        IEnumerable<int> Buffs(Fighter f) => torments.ContainsKey(f.Id) ? f.Buffs.Append(TormentBuff) : f.Buffs;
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

                    var n = ++blows[attacker.Id];
                    var m = ++taken[target.Id];
                    var skill = attacker.Skills.Count > 0 && n % 2 == 0 ? attacker.Skills[(n / 2 - 1) % attacker.Skills.Count] : NormalAttack;
                    var blow = new Blow { Skill = skill, BuffDamage = Torment(torments, attacker.Id, hp) };
                    if (skill != NormalAttack && m % InterruptEvery == 0)
                    {
                        blow.Interrupt = Math.Min(Math.Max(1, target.Hit / 2), hp[attacker.Id]);
                        hp[attacker.Id] -= blow.Interrupt;
                        bouts.Add(Bout(bouts.Count + 1, (attacker, hp[attacker.Id], Buffs(attacker)), (target, hp[target.Id], Buffs(target)), blow,
                            Observers(all, attacker, target, hp, Buffs)));
                        continue;
                    }

                    blow.Dodged = m % DodgeEvery == 0;
                    blow.Parried = !blow.Dodged && m % ParryEvery == 0;
                    blow.Critical = !blow.Dodged && n % CriticalEvery == 0;
                    var hit = blow.Critical ? attacker.Hit * 3 / 2 : attacker.Hit;
                    blow.Damage = blow.Dodged ? 0 : Math.Min(blow.Parried ? Math.Max(1, hit / 2) : hit, hp[target.Id]);
                    hp[target.Id] -= blow.Damage;
                    if (!blow.Dodged && hp[target.Id] > 0 && n % DoubleEvery == 2)
                    {
                        blow.Second = Math.Min(Math.Max(1, attacker.Hit / 2), hp[target.Id]);
                        hp[target.Id] -= blow.Second;
                    }

                    if (hp[target.Id] <= 0 && target.LastStand && stood.Add(target.Id))
                    {
                        hp[target.Id] = 1;
                        blow.Saved = true;
                    }

                    blow.Back = blow.Critical && hp[target.Id] > 0 ? Math.Min(Math.Max(1, target.Hit / 2), hp[attacker.Id]) : 0;
                    hp[attacker.Id] -= blow.Back;
                    if (skill == TormentSkill && !blow.Dodged && hp[target.Id] > 0)
                    {
                        torments[target.Id] = (TormentBouts, Math.Max(1, attacker.Hit / 4));
                    }

                    var targetBuffs = blow.Saved ? Buffs(target).Append(LastStandSkill) : Buffs(target);
                    bouts.Add(Bout(bouts.Count + 1, (attacker, hp[attacker.Id], Buffs(attacker)), (target, hp[target.Id], targetBuffs), blow,
                        Observers(all, attacker, target, hp, Buffs)));
                }
            }
        }

        AttackerWon = !Standing(enemies, hp) || (Standing(friends, hp) && Share(friends, hp) >= Share(enemies, hp));
        Bouts = bouts;
    }

    /// <summary>
    /// The torment's damage to a fighter that opens its bout tormented, never its last hit point (0 for none); the
    /// buff goes after its last bout.
    /// </summary>
    private static int Torment(Dictionary<string, (int Bouts, int Damage)> torments, string id, Dictionary<string, int> hp)
    {
        if (!torments.TryGetValue(id, out var torment))
        {
            return 0;
        }

        if (torment.Bouts > 1)
        {
            torments[id] = (torment.Bouts - 1, torment.Damage);
        }
        else
        {
            torments.Remove(id);
        }

        var damage = Math.Min(torment.Damage, hp[id] - 1);
        hp[id] -= damage;
        return damage;
    }

    private static IEnumerable<(Fighter Who, int Hp, IEnumerable<int> Buffs)> Observers(List<Fighter> all, Fighter attacker, Fighter target,
        Dictionary<string, int> hp, Func<Fighter, IEnumerable<int>> buffs)
        => [.. all.Where(f => f != attacker && f != target && hp[f.Id] > 0).Select(f => (f, hp[f.Id], buffs(f)))];

    /// <summary>
    /// What one blow did: its skill, the torment's damage to the attacker, an interrupt's blow back, its outcome, its
    /// damage, a second hit, a strike back and a last stand.
    /// </summary>
    private sealed class Blow
    {
        public int Skill;
        public int BuffDamage;
        public int Interrupt;
        public bool Dodged;
        public bool Parried;
        public bool Critical;
        public int Damage;
        public int Second;
        public int Back;
        public bool Saved;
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

    /// <summary>
    /// A dog's fighter: hit points from its stamina and level, its hit from its strength and level, the active skills it
    /// learnt, the buffs of the passive skills in its fields and the last stand in a field; its row is the dog's table
    /// with its skills and fields, as the player's data carries it.
    /// </summary>
    public static Fighter Dog(string userId, DogState dog) => Dog(userId, dog, Modules.ReplyBlocks.Dog(userId, dog));

    /// <summary>The same fighter with the row given, to which its skills and fields are added.</summary>
    public static Fighter Dog(string userId, DogState dog, JsonObject row)
    {
        var fielded = dog.Battle.Skills.Where(k => k.Field > 0).Select(k => k.Id).ToList();
        return new Fighter(userId + "_" + Text(dog.DogId), 100 + dog.Battle.Stamina + 5 * dog.Level, dog.Battle.Strength + dog.Level,
            Modules.UserDataHandler.WithBattle(row, dog))
        {
            Skills = [.. dog.Battle.Skills.Select(k => k.Id).Where(id => ActiveSkills.Any(r => id >= r.From && id <= r.To))],
            Buffs = [.. fielded.Where(id => id is > NormalAttack and <= PassiveBuffsTo)],
            LastStand = fielded.Contains(LastStandSkill),
        };
    }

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

    private static JsonObject Bout(int count, (Fighter Who, int Hp, IEnumerable<int> Buffs) attacker, (Fighter Who, int Hp, IEnumerable<int> Buffs) target,
        Blow blow, IEnumerable<(Fighter Who, int Hp, IEnumerable<int> Buffs)> observers)
    {
        var hit = new JsonObject
        {
            ["turnijtakedamages"] = Text(blow.Damage),
            ["turndmgstate"] = new JsonObject
            {
                ["turndmgstate"] = Text((blow.Interrupt > 0 ? Interrupted : 0) | (blow.Dodged ? Dodged : 0) | (blow.Parried ? Parried : 0) | (blow.Back > 0 ? StruckBack : 0)),
                ["turnDamageCriticalStrike"] = blow.Critical ? Critical : Normal,
            },
        };
        if (blow.Interrupt > 0)
        {
            hit["turnitrpdms"] = Text(blow.Interrupt);
        }

        if (blow.Back > 0)
        {
            hit["turnbackstate"] = new JsonObject { ["turndmgstate"] = "0", ["turnDamageCriticalStrike"] = Normal };
            hit["turnBackdamages"] = Text(blow.Back);
        }

        if (blow.Second > 0)
        {
            hit["turnDmgdt"] = new JsonObject
            {
                ["turnijtakedamages"] = Text(blow.Second),
                ["turndmgstate"] = new JsonObject { ["turndmgstate"] = "0" },
                ["turnDamageCriticalStrike"] = Normal,
            };
        }

        return new JsonObject
        {
            ["turncount"] = Text(count),
            ["turnattacker"] = attacker.Who.Id,
            ["recdhp"] = Text(attacker.Hp),
            ["turnbuffs"] = List(attacker.Buffs),
            ["turnbuffdamages"] = blow.BuffDamage > 0 ? Text(TormentBuff) + "_" + Text(blow.BuffDamage) : string.Empty,
            ["turnuseskills"] = Text(blow.Skill),
            ["turninjures"] = new JsonArray(new JsonObject
            {
                ["recdcatid"] = target.Who.Id,
                ["recdhp"] = Text(target.Hp),
                ["turnbuffs"] = List(target.Buffs),
                ["turndamages"] = new JsonArray(hit),
            }),
            ["turninobserver"] = new JsonArray([.. observers.Select(o => (JsonNode)new JsonObject
            {
                ["turninobserver"] = o.Who.Id,
                ["turnbuffs"] = List(o.Buffs),
                ["recdhp"] = Text(o.Hp),
            })]),
        };
    }

    private static string List(IEnumerable<int> ids) => string.Join(',', ids.Select(Text));

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
