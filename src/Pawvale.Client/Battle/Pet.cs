namespace Pawvale.Battle;

/// <summary>A creature a skill summons: one row of the pet table.</summary>
public sealed class Pet
{
    public string id = string.Empty;

    public string name = string.Empty;

    /// <summary>Bouts the pet stays.</summary>
    public int duration;

    public int type;

    public int hp;

    public string skin = string.Empty;

    public int Strength;

    public int Agile;

    public int Stamina;

    /// <summary>Shares (fractions) of the summoner's attributes the pet takes.</summary>
    public float StrengthPer;

    public float AgilePer;

    public float StaminaPer;

    public BuffTable buffID;
}
