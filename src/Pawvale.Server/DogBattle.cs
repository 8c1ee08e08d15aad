namespace Pawvale.Server;

/// <summary>The battle side of one of the player's dogs as the server keeps it.</summary>
public sealed class DogBattle
{
    public int Strength { get; set; } = 20;

    public int Agile { get; set; } = 18;

    public int Stamina { get; set; } = 16;

    /// <summary>The learnt skills: id and the skill field it sits in (0 none).</summary>
    public List<DogSkill> Skills { get; init; } = [new DogSkill(0, 1)];

    /// <summary>"skills_field": element k (1 to 6) is "1" when field k is open; element 0 is not used.</summary>
    public string SkillFields { get; set; } = "0,1,1,1,0,0,0";

    /// <summary>"pk_notes": the dog's battle notes.</summary>
    public string PkNotes { get; set; } = string.Empty;

    /// <summary>The master the dog serves ("brother_*"); none when it serves nobody.</summary>
    public string? MasterUserId { get; set; }

    public int MasterDogId { get; set; }

    public string MasterDogName { get; set; } = string.Empty;

    public DateTime? MasterUntil { get; set; }

    /// <summary>
    /// A neighbour's fighter: besides the normal attack the illusion, the food lure and the torment, which it uses in
    /// turn, and the last stand, all in fields; fields 4 and 5 open.
    /// </summary>
    public static DogBattle Neighbour() => new()
    {
        Skills =
        [
            new DogSkill(0, 1), new DogSkill(109, 2), new DogSkill(102, 3), new DogSkill(FoughtBattle.LastStandSkill, 4),
            new DogSkill(FoughtBattle.TormentSkill, 5),
        ],
        SkillFields = "0,1,1,1,1,1,0",
    };
}
