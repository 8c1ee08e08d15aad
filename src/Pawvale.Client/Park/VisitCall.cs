namespace Pawvale.Park;

/// <summary>Runs once a player's data is in the registry.</summary>
public delegate void VisitCall(string userId, object? param);
