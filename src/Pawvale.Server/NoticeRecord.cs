namespace Pawvale.Server;

/// <summary>One notice: its author with nickname and sex, the plain text and its creation (server clock).</summary>
public sealed record NoticeRecord(string UserId, string Name, string Sex, string Text, DateTime Created);
