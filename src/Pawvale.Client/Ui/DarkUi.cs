using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>The full-screen waiting shade; absent until its overlay object exists.</summary>
public sealed class DarkUi : Behaviour
{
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
            Node.SetActive(value);
        }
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
