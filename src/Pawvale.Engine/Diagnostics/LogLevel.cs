namespace Pawvale.Engine.Diagnostics;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    Log,
    Warning,
    Error,
    Exception,
}
