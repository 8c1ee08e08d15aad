namespace Pawvale.Events;

/// <summary>A Children's Day exchange slot: its candy price and the reward of each choice ("item_...").</summary>
public sealed class DuiHuanItem
{
    public int id;

    public int candyNum;

    public string? maleReward;

    public string? femaleReward;
}
