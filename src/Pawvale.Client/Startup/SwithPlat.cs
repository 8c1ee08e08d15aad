using Pawvale.Common;

namespace Pawvale.Startup;

/// <summary>The build's fixed switches and the language rules that depend on them.</summary>
public static class SwithPlat
{
    /// <summary>The language is DE, EN, ES or US: western text breaks at spaces.</summary>
    public static bool IsWestern() => LocalLang.myLang is MyLang.DE or MyLang.EN or MyLang.ES or MyLang.US;
}
