namespace Pawvale.Platform;

/// <summary>A payment class of the card payments' group with no fields and no behaviour.</summary>
public sealed class MobileSecurePayer
{
}
