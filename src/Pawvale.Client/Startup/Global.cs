using Pawvale.Common;
using Pawvale.Engine.Scene;

namespace Pawvale.Startup;

/// <summary>The root object: it survives level changes, runs the game's routines and drives the per-frame work.</summary>
public sealed class Global : Behaviour
{
    /// <summary>The root object while it exists.</summary>
    public static Global? i { get; private set; }

    /// <summary>True once start-up, login and the first scene are done.</summary>
    public bool isEnterGame;

    protected override void Awake()
    {
        i = this;
        Node.MarkKeepAcrossLoads();
    }

    protected override void Update() => GameUtils.Update();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
