using System.Runtime.CompilerServices;

namespace Pawvale.Common;

/// <summary>
/// A log line written as an interpolated text (<c>Debug.Log($"... {x}")</c>): when the log gate is shut its parts
/// are never evaluated, so a costly argument (a masked copy of a reply) costs nothing in a release build.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private DefaultInterpolatedStringHandler _text;

    public LogLine(int literalLength, int formattedCount, out bool isEnabled)
    {
        isEnabled = Debug.isDebugBuild;
        Enabled = isEnabled;
        _text = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    /// <summary>Whether the gate was open when the line was begun.</summary>
    public bool Enabled { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    /// <summary>The line's text; the line cannot be used after.</summary>
    public string ToStringAndClear() => _text.ToStringAndClear();
}
