namespace Pawvale.Startup;

/// <summary>A one-shot answer of the host, called with the answer's value.</summary>
public delegate void NativeCallback(object? param);
