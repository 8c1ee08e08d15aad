namespace Pawvale.Server;

/// <summary>A binary part of a multipart post (a file upload), as received.</summary>
public sealed record RecordedPart(string Name, string? FileName, string? ContentType, byte[] Data);
