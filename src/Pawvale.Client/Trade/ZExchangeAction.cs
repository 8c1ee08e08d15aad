using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The handler of module "ppexc", the exchange of points (with the common reply steps).</summary>
public sealed class ZExchangeAction : AbstractBaseAction
{
}
