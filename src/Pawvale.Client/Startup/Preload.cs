using System.Collections;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Startup;

/// <summary>Loads the first level once the level with index 1 can be streamed, and again at logout.</summary>
public sealed class Preload : Behaviour
{
    /// <summary>Whether to watch for the level with index 1.</summary>
    public bool isChk { get; private set; }

    /// <summary>Loads the level with index 0 asynchronously.</summary>
    public static void LoadGame() => Host.Current.Levels.LoadAsync(0);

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
