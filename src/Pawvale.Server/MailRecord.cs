namespace Pawvale.Server;

/// <summary>One guest-book message: its id, the board's owner, the writer with nickname, the plain text and its creation (server clock).</summary>
public sealed record MailRecord(string Uuid, string Owner, string Writer, string WriterName, string Text, DateTime Created);
