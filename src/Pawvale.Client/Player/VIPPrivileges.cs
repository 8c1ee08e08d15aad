namespace Pawvale.Player;

/// <summary>The privileges a VIP level grants, as bits.</summary>
public static class VIPPrivileges
{
    public const int VIP_NONE = 0;

    /// <summary>Experience orbs of the own dogs count 1.5 times.</summary>
    public const int VIP_G2_EXP15 = 1;

    /// <summary>They count twice.</summary>
    public const int VIP_G2_EXP20 = 2;

    public const int VIP_TOP = VIP_G2_EXP15 | VIP_G2_EXP20;

    /// <summary>The privilege bits of a level: 3 and 4 the 1.5 times rate, 5 and 6 the double rate, others none.</summary>
    public static int GetVIPP(int vipLvl) => vipLvl switch
    {
        3 or 4 => VIP_G2_EXP15,
        5 or 6 => VIP_G2_EXP20,
        _ => VIP_NONE,
    };
}
