namespace Pawvale.Events;

/// <summary>A day of the Children's Day sign-in calendar: its candies and an extra reward ("item_..." or empty).</summary>
public sealed class RegisterItem
{
    public int id;

    public int candyNum;

    public string? reward;
}
