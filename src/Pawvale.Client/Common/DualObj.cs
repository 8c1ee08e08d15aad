namespace Pawvale.Common;

/// <summary>A plain pair; two pairs are the same only when they are the same object.</summary>
public sealed class DualObj<T1, T2>
{
    public T1 obj1 = default!;
    public T2 obj2 = default!;
}
