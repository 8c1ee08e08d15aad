using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>
/// What the family panels opened from the main page share: a panel opens only when it exists and is hidden, shows
/// itself drawn fresh, and closes back to the main page.
/// </summary>
public abstract class FamilyPanel : MouseUi
{
    public bool isAct => Node.IsAlive(this) && Node.ActiveInHierarchy;

    /// <summary>Shows or hides the panel; a shown panel is drawn afresh.</summary>
    public virtual void SetAwake(bool show)
    {
        Node.SetActive(show);
        if (show)
        {
            FreshUI();
        }
    }

    /// <summary>Draws the panel from the family's records.</summary>
    public abstract void FreshUI();

    /// <summary>Opens a panel that exists and is not shown yet.</summary>
    protected static void Open(FamilyPanel? panel)
    {
        if (panel is { isAct: false })
        {
            panel.SetAwake(true);
        }
    }

    /// <summary>Hides the panel and shows the main page again.</summary>
    protected void BackToMainPage()
    {
        SetAwake(false);
        FMainPageUI.OpenUI();
    }
}
