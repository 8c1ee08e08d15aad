/*
 * Lists the values `DeviceInfo.Language` can take; a default-initialised one is `Unknown`, not
 * `English`.
 */
namespace Pawvale.Engine.Device;

/// <summary>The device's interface language.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    Korean,
    German,
    Spanish,
    French,
}
