using Pawvale.Engine.Scene;

namespace Pawvale.Battle;

/// <summary>
/// The life keeper of a battle effect: it ends the effect once its seconds have run and its owner has passed its
/// bouts and taken its hits, calling the effect's callback at that moment.
/// </summary>
public sealed class particleLifeMgr : Behaviour
{
    /// <summary>The fighter whose bouts and hits count.</summary>
    public CatID owner;

    /// <summary>Least life in game seconds.</summary>
    public float liftSeconds;

    /// <summary>Owner's bouts still to pass.</summary>
    public int lifBouts;

    /// <summary>Hits on the owner still to pass.</summary>
    public int effectCount;

    public HitCallBack? hitCall;

    public object? param;

    /// <summary>The effect's owner removes it; the keeper only calls back (the boss's mushroom stays in the scene).</summary>
    public bool manualDestroy;

    /// <summary>Game seconds lived.</summary>
    public float curTime;

    public void UpdateBoutCount() => lifBouts--;

    public void UpdateEffectCount() => effectCount--;

    protected override void Start() => curTime = 0f;

    protected override void Update()
    {
        curTime += Host.Time.Delta;
        if (curTime < liftSeconds || lifBouts > 0 || effectCount > 0)
        {
            return;
        }

        if (manualDestroy)
        {
            var manual = hitCall;
            hitCall = null;
            manual?.Invoke(param ?? Node);
            return;
        }

        var call = hitCall;
        hitCall = null;
        call?.Invoke(param ?? Node.LocalPosition);
        DecAlphaAndDestroy();
    }

    /// <summary>Ends the effect at once; it is taken off the scene's count of live effects.</summary>
    public void DecAlphaAndDestroy()
    {
        if (PvpScene.i is { } scene)
        {
            scene.curParticleNumber--;
        }

        Enabled = false;
        Node.Destroy(Node);
    }
}
