using Pawvale.Engine.Resources;

namespace Pawvale.Common;

/// <summary>A resource arrived (or none): its path, the resource and the caller's parameter.</summary>
public delegate void ResCallback(string path, object? res, object? param);

/// <summary>A file was read: the local response and the consumer's parameter.</summary>
public delegate void LoadCallback(WebReply response, object? param);

/// <summary>A file record's own completion, given the whole download job.</summary>
public delegate void LoadCallbackDown(DownLoadData job);

/// <summary>A transfer ended; given the job.</summary>
public delegate void DownCallBack(DownLoadData job);

/// <summary>A picture arrived: the record's key, the picture and the caller's parameter.</summary>
public delegate void ImgCall(string? key, PackagedAsset? texture, object? param);
