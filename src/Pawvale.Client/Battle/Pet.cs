namespace Pawvale.Battle;

/// <summary>A creature a skill summons: one row of the pet table.</summary>
public sealed class Pet
{
    public string id = string.Empty;

    public string name = string.Empty;

    public int type;

    public string skin = string.Empty;

    /// <summary>Shares (fractions) of the summoner's attributes the pet takes.</summary>
    public float StrengthPer;

    public float AgilePer;

    public float StaminaPer;
}
