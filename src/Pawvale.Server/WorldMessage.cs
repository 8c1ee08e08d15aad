namespace Pawvale.Server;

/// <summary>A broadcast: id, the plain text (message id and parameters joined by "|") and its creation time (server clock).</summary>
public sealed record WorldMessage(int Id, string Text, DateTime Created);
