using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The own profile panel.</summary>
public sealed class SelfInfo : MouseUi
{
    /// <summary>The open panel; none while closed.</summary>
    public static SelfInfo? i { get; private set; }

    /// <summary>A dog list entry was tapped.</summary>
    public void UpdateItems(Node entry)
    {
    }
}
