using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>Checks a name the player chose (a nickname, a dog's name) against the banned words before it is sent.</summary>
public static class WordFilterMgr
{
    static WordFilterMgr() => StaticReset.Register(typeof(WordFilterMgr), () =>
    {
        filterWordText = DefaultFilterWord;
        filterWordList = null;
    });

    /// <summary>The built-in banned words, comma-separated; an installation may supply its own list.</summary>
    public const string DefaultFilterWord = "fuck,shit,bitch,操你,傻逼,他妈的";

    private const char Separator = ',';

    private static string filterWordText = DefaultFilterWord;
    private static List<string>? filterWordList;

    /// <summary>The banned words as one comma-separated text; setting it replaces the list.</summary>
    public static string filterWord
    {
        get => filterWordText;
        set
        {
            filterWordText = value ?? string.Empty;
            filterWordList = null;
        }
    }

    /// <summary>The entries of <see cref="filterWord"/> in order, made on first use and kept.</summary>
    public static IReadOnlyList<string> filterWordArr => filterWordList ??= [.. filterWordText.Split(Separator)];

    /// <summary>
    /// The first banned entry, in list order, that occurs anywhere in the word; none when no entry occurs or the
    /// word is empty. Empty entries never match.
    /// </summary>
    public static string? FilterWord(string? word)
    {
        if (string.IsNullOrEmpty(word))
        {
            return null;
        }

        foreach (var entry in filterWordArr)
        {
            if (entry.Length > 0 && word.Contains(entry, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
