namespace Pawvale.Platform;

/// <summary>The 91 store's client: the store has no site API, so every operation is the empty base.</summary>
public sealed class JiuyaoApiClient : ApiClient
{
}
