using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>Keeps a dog's battle nickname label facing the way the active camera looks, at most 20 times a second.</summary>
public sealed class BattleNameControl : Behaviour
{
    /// <summary>The label is turned again once this many game seconds have passed.</summary>
    public const float TurnEvery = 0.05f;

    /// <summary>Game seconds since the last turn.</summary>
    public float updTm;

    protected override void Update()
    {
        updTm += Host.Time.Delta;
        if (updTm <= TurnEvery)
        {
            return;
        }

        updTm = 0f;
        if (Global.i?.actCamera is { } cam && Node.IsAlive(cam))
        {
            Node.LookAt(Node.Position + cam.Forward);
        }
    }
}
