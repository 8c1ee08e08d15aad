namespace Pawvale.Farm;

/// <summary>A listener of a garden event without argument.</summary>
public delegate void FarmOptionDelegate();
