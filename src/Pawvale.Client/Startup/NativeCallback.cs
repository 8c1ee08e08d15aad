namespace Pawvale.Startup;

/// <summary>A one-shot answer taking one value.</summary>
public delegate void NativeCallback(object? value);
