namespace Pawvale.Park;

/// <summary>One entry of the beauty park's contest.</summary>
public sealed class BeautyHouseData
{
    /// <summary>The entry's sign-up number.</summary>
    public int signUpId;
}
