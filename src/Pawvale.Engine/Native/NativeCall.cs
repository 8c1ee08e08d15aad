using System.Globalization;

namespace Pawvale.Engine.Native;

/// <summary>One call the game made into the host application: method name, argument values, and the frame of the call.</summary>
public sealed record NativeCall(string Method, IReadOnlyList<object?> Args, int Frame)
{
    /// <summary>The argument at the index as text ("" when missing or null).</summary>
    public string Text(int index)
        => index < Args.Count ? Convert.ToString(Args[index], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
}
