namespace Pawvale.Trade;

/// <summary>The build switches that choose the store road of a real-money pack.</summary>
public readonly record struct PayBuild(bool IsAmazon, bool IsVivo, bool IsMyCard, bool IsIPhone);
