/*
 * Picks the prefix, if any, that ResourceData.GetResourceKey puts before an id.
 */
namespace Pawvale.Common;

/// <summary>The kinds of resource keys.</summary>
public enum ResourceType
{
    None = 0,
    icon = 1,
    Prefab = 2,
    paint = 3,
    paintTexture = 4,
    Textures = 5,
    skillIcon = 6,
    skillName = 7,
    damageState = 8,
    damageNumber = 9,
    buffIcon = 10,
    particle = 11,
    /// <summary>
    /// Falls to the default arm, so renaming it changes its keys ("level/" + id).
    /// </summary>
    level = 12,
}
