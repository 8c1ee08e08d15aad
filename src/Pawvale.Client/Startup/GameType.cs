namespace Pawvale.Startup;

/// <summary>The mini-game being played.</summary>
public enum GameType
{
    ENUM_NONE = -1,
    ENUM_CatchFresbee = 0,
    ENUM_BigStomach = 1,
}
