namespace Pawvale.Battle.Prep;

/// <summary>Called when an experience bar animation of the strengthening panel ends.</summary>
public delegate void StrengthDelegate();
