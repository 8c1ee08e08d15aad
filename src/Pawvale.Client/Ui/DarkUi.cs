using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The full-screen waiting shade; absent until its overlay object exists.</summary>
public sealed class DarkUi : Behaviour
{
    static DarkUi() => StaticReset.Register(typeof(DarkUi), () => i = null);

    private bool act;

    /// <summary>The live overlay; none until it is built.</summary>
    public static DarkUi? i { get; private set; }

    /// <summary>Whether the shade covers the screen; setting the value it already has does nothing.</summary>
    public bool isAct
    {
        get => act;
        set
        {
            if (act == value)
            {
                return;
            }

            act = value;
            isWaiting = false;
            Node.SetActive(value);
        }
    }

    /// <summary>The waiting form shows (the dark picture and the waiting animation).</summary>
    public bool isWaiting { get; private set; }

    /// <summary>Shows the shade in its waiting form on top of everything.</summary>
    public void TopWait()
    {
        isAct = true;
        isWaiting = true;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
