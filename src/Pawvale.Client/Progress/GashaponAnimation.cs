/*
 * Steps a sprite through numbered frames in FixedUpdate and scales its node near the end. Play
 * rewinds and enables the behaviour; the thirtieth step restores the size, disables it and invokes
 * the callback. Steps 1 to 19 change just the picture.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Progress;

/// <summary>The gacha machine's frame animation: 30 frames at the fixed rate; it shrinks, then swells, then calls back.</summary>
public sealed class GashaponAnimation : Behaviour
{
    public const string prefix = "niudan_";
    public const float SCALEX = 303f;
    public const float SCALEY = 349f;

    public Sprite? sp;
    public int idx;
    public bool isPlaying;
    public float scaleRate = 1f;
    public Action? call;
    public Vector3 initLocalScale;

    public void Play(Action? callback)
    {
        Enabled = true;
        isPlaying = true;
        idx = 0;
        Frame(0);
        call = callback;
    }

    protected override void Awake()
    {
        sp ??= Node.GetComponent<Sprite>();
        Frame(idx);
        initLocalScale = Node.LocalScale;
    }

    protected override void FixedUpdate()
    {
        if (!isPlaying)
        {
            return;
        }

        var n = ++idx;
        if (n < 20)
        {
            Frame(n);
        }
        else if (n < 30)
        {
            // The change per step runs from -0.06 at step 20 to +0.12 at step 29. The rate thus
            // falls to 0.88 at steps 22 and 23, is back at 1 at step 26 and ends at 1.30.
            scaleRate += (n - 23) * 0.02f;
            Node.LocalScale = new Vector3(SCALEX * scaleRate, SCALEY * scaleRate, Node.LocalScale.Z);
            Frame(n);
        }
        else
        {
            idx = 0;
            isPlaying = false;
            Enabled = false;
            scaleRate = 1f;
            Node.LocalScale = new Vector3(SCALEX, SCALEY, Node.LocalScale.Z);
            // The state is reset before the callback runs, so a callback that calls Play again
            // starts a new run that is not undone here.
            var done = call;
            done?.Invoke();
            Frame(0);
        }
    }

    private void Frame(int n)
    {
        if (sp != null)
        {
            sp.SpriteName = prefix + n.ToString(CultureInfo.InvariantCulture);
        }
    }
}
