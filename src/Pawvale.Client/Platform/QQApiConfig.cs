namespace Pawvale.Platform;

/// <summary>The QQ web platform's API configuration; it has no values of its own.</summary>
public sealed class QQApiConfig
{
}
