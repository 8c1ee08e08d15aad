using Pawvale.Common;
using Pawvale.Engine.Native;
using Pawvale.Engine.Scene;

namespace Pawvale.Startup;

/// <summary>
/// The script of the application's first level: on the one store build that ships its content in an expansion
/// file it makes sure that file is there, then it loads the level "Load".
/// </summary>
public sealed class PreLoadUI : Behaviour
{
    /// <summary>The host's expansion downloader: the folder of the expansion files ("" when none), and the download.</summary>
    public const string ExpansionFolderMethod = "getExpansionFolder";

    public const string ExpansionDownloadMethod = "startExpansionDownload";

    /// <summary>The name of the main expansion file in its folder.</summary>
    public const string MainExpansionFile = "main.obb";

    /// <summary>Whether the expansion file is checked: outside the editor on the Google Play build only.</summary>
    private static bool ChecksExpansion => !SwithPlat.isEditor && SwithPlat.IsGoogleMarket;

    /// <summary>The downloader finished: the file is checked again.</summary>
    public void DownLoadCompleted(string? text)
    {
        Debug.LogError("DownLoadCompletedDownLoadCompletedDownLoadCompleted  " + text);
        Check();
    }

    public void DownLoading(string? text) => Debug.LogError("DownLoadingDownLoading  " + text);

    public void DownLoadingMsg(string? text) => Debug.LogError("DownLoadingMsgDownLoadingMsg  " + text);

    protected override void Awake() => Check();

    private void Check()
    {
        if (ChecksExpansion)
        {
            var folder = NativeHost.Current.CallString(ExpansionFolderMethod);
            if (folder.Length > 0 && !File.Exists(Path.Combine(folder, MainExpansionFile)))
            {
                NativeHost.Current.CallVoid(ExpansionDownloadMethod, Node.Name);
                return;
            }
        }

        GameUtils.LoadLevel(ClientBoot.LoadLevel);
    }
}
