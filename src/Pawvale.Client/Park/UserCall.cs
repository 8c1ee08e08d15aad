namespace Pawvale.Park;

/// <summary>A callback given a listed player.</summary>
public delegate void UserCall(User user, object? param);
