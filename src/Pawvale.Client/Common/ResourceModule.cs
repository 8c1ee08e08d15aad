namespace Pawvale.Common;

/// <summary>The group of a resource override entry.</summary>
public enum ResourceModule
{
    RM_ICON = 1,
    RM_PAINT = 2,
    RM_BATTLE = 3,
    RM_LEVEL = 4,
}
