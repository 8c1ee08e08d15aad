namespace Pawvale.Server;

/// <summary>Which of the game's servers a request was sent to; all are served by one process.</summary>
public enum ServerAddress
{
    Game,
    Msg,
    Pay,
    Down,

    /// <summary>The outside services' stand-ins: the social sites' APIs ("/site") and the analytics receiver ("/analytics").</summary>
    Site,
}
