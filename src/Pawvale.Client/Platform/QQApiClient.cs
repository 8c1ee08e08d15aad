namespace Pawvale.Platform;

/// <summary>The QQ web platform's client: the social network's two legs to the same endpoint.</summary>
public sealed class QQApiClient : RenrenApiClient
{
}
