namespace Pawvale.Farm;

/// <summary>A listener told the user id of the house entered.</summary>
public delegate void DataOptionDelegate(string userID);
