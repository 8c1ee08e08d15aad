using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The daily login reward panel.</summary>
public static class RwdUI
{
    static RwdUI() => StaticReset.Register(typeof(RwdUI), () => openCnt = 0);

    /// <summary>How often the panel was opened.</summary>
    public static int openCnt { get; private set; }

    public static void OpenUI(params object?[] param) => openCnt++;
}
