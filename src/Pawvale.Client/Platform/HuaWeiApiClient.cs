namespace Pawvale.Platform;

/// <summary>The Huawei store's client: the store has no site API, so every operation is the empty base.</summary>
public sealed class HuaWeiApiClient : ApiClient
{
}
