using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>One gift between two players.</summary>
public sealed class GiftData : BaseData
{
}
