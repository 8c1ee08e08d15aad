using System.Reflection;

namespace Pawvale.Engine.Diagnostics;

/// <summary>A call path as the methods of its frames, innermost first; two keys are equal when every method is.</summary>
internal readonly struct StackKey(MethodBase?[] methods) : IEquatable<StackKey>
{
    private readonly MethodBase?[] _methods = methods;

    public bool Equals(StackKey other) => _methods.AsSpan().SequenceEqual(other._methods);

    public override bool Equals(object? obj) => obj is StackKey other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var method in _methods)
        {
            hash.Add(method);
        }

        return hash.ToHashCode();
    }
}
