namespace Pawvale.Engine.Native;

/// <summary>A scripted answer to a host method: gives the call's result and may send messages back through the host.</summary>
public delegate object? NativeAnswer(NativeCall call, NativeHost host);
