namespace Pawvale.Platform;

/// <summary>The Ruxo store's client: the store has no site API, so every operation is the empty base.</summary>
public sealed class RuxoApiClient : ApiClient
{
}
