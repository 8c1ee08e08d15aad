namespace Pawvale.Park;

/// <summary>A callback without arguments carried with a request.</summary>
public delegate void SimpleCall();
