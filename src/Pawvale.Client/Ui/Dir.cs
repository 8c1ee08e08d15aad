namespace Pawvale.Ui;

/// <summary>The side on which a tip belongs.</summary>
public enum Dir
{
    None = 0,
    U = 1,
    D = 2,
    L = 3,
    R = 4,
    UD = 5,
    LR = 6,
}
