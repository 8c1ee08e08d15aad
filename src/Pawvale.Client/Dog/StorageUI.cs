using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>The dog storage panel.</summary>
public sealed class StorageUI : MouseUi
{
    static StorageUI() => StaticReset.Register(typeof(StorageUI), () => i = null);

    /// <summary>The live panel; none while it is not built.</summary>
    public static StorageUI? i { get; private set; }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
