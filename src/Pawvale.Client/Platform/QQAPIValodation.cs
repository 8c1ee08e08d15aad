namespace Pawvale.Platform;

/// <summary>The QQ web platform's login values; it keeps none of its own.</summary>
public sealed class QQAPIValodation
{
}
