namespace Pawvale.Progress;

/// <summary>The daily login reward panel.</summary>
public static class RwdUI
{
    /// <summary>How often the panel was opened.</summary>
    public static int openCnt { get; private set; }

    public static void OpenUI(params object?[] param) => openCnt++;
}
