namespace Pawvale.Ui;

/// <summary>Sprite names of the tab buttons in the toolkit's atlas.</summary>
public static class AtlasConstants
{
    /// <summary>A tab not selected.</summary>
    public const string TAB_NOMARL = "tab2";

    /// <summary>A tab pressed.</summary>
    public const string TAB_DOWN = "tab1";
}
