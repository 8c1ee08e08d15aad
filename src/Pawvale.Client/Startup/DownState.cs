namespace Pawvale.Startup;

/// <summary>The state of a background-thread download.</summary>
public enum DownState
{
    DOWN_START = 0,
    DOWN_SUCCESS = 1,
    DOWN_FAIL = 2,
}
