namespace Pawvale.Progress;

/// <summary>The board's frame and list.</summary>
public sealed partial class CPhbUI
{
    /// <summary>The family of layouts the board was built for.</summary>
    private int builtType = curTypePHB;

    /// <summary>Shows or hides the board's elements; the panel object stays.</summary>
    public void SetVisible(bool visible, int type)
    {
        foreach (var child in Node.Children)
        {
            child.SetActive(visible);
        }
    }

    /// <summary>Refreshes the rows in place.</summary>
    public void FreshNews(int type)
    {
    }

    protected override void Start()
    {
        builtType = m_nCurType == curTypePHB ? curTypePHB : curTypeBTY;
        IsAct = true;
        RemoveData(PHB_UI);
    }
}
