namespace Pawvale.Server;

/// <summary>A picture frame's uploaded photo: the frame's item id and bag index, its position text and the file.</summary>
public sealed record UploadedPicture(string ItemId, string ItemIndex, string Position, byte[] Data);
