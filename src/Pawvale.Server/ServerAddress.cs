namespace Pawvale.Server;

/// <summary>Which of the game's servers a request was sent to; all are served by one process.</summary>
public enum ServerAddress
{
    Game,
    Msg,
    Pay,
    Down,
}
