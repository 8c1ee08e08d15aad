using System.Collections;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Startup;

/// <summary>Loads the first level once the level with index 1 can be streamed, and again at logout.</summary>
public sealed class Preload : Behaviour
{
    /// <summary>Whether to watch for the level with index 1.</summary>
    public bool isChk { get; private set; }

    /// <summary>The index of the application's first level.</summary>
    public const int FirstLevel = 0;

    /// <summary>Loads the first level asynchronously (also the logout's road back to the start).</summary>
    public static void LoadGame() => Host.Current.Levels.LoadAsync(FirstLevel);

    protected override void Start() => StartRoutine(Arm());

    protected override void Update()
    {
        if (isChk && Host.Current.Levels.NameOf(1).Length > 0)
        {
            isChk = false;
            LoadGame();
        }
    }

    private IEnumerator Arm()
    {
        yield return WaitEndOfFrame.Instance;
        isChk = true;
    }
}
