namespace Pawvale.Progress;

/// <summary>The currency of a gacha twist.</summary>
public enum UseBoneType
{
    USE_BONE = 1,
    USE_BIND_BONE = 2,
}
