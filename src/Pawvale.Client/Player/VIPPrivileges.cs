namespace Pawvale.Player;

/// <summary>The VIP levels and the privilege bits each gives.</summary>
public static class VIPPrivileges
{
    public const int VIP_LVL_0 = 0;
    public const int VIP_LVL_1 = 1;
    public const int VIP_LVL_2 = 2;
    public const int VIP_LVL_3 = 3;
    public const int VIP_LVL_4 = 4;
    public const int VIP_LVL_5 = 5;
    public const int VIP_LVL_6 = 6;

    public const int VIP_NONE = 0;

    /// <summary>The own dogs' experience orbs count 1.5 times.</summary>
    public const int VIP_G2_EXP15 = 1;

    /// <summary>They count twice.</summary>
    public const int VIP_G2_EXP20 = 2;

    public const int VIP_TOP = VIP_G2_EXP15 | VIP_G2_EXP20;

    /// <summary>The privilege bits of a level; levels 0, 7 and beyond have none.</summary>
    public static int GetVIPP(int vipLvl) => vipLvl switch
    {
        VIP_LVL_1 or VIP_LVL_2 => VIP_NONE,
        VIP_LVL_3 or VIP_LVL_4 => VIP_G2_EXP15,
        VIP_LVL_5 or VIP_LVL_6 => VIP_G2_EXP20,
        _ => VIP_NONE,
    };
}
