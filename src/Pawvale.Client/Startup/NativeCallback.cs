
namespace Pawvale.Startup;

/// <summary>A callable taking one value: a one-shot answer of the host (a text) or a loaded item model.</summary>
public delegate void NativeCallback(object? param);
