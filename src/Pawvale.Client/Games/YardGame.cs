using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>A mini game played in the yard: it is ended by leaving it until it has started.</summary>
public abstract class YardGame : MouseGo
{
    /// <summary>The game has started.</summary>
    public bool isStarted { get; set; }

    public bool IsGameStart() => isStarted;

    /// <summary>Ends the game: no mini game is played any more and the scene goes.</summary>
    public void GC()
    {
        if (Global.i is { } global)
        {
            global.m_gameType = GameType.ENUM_NONE;
        }

        Node.Destroy(Node);
    }
}
