namespace Pawvale.Ui;

/// <summary>The album of screenshots: its folder per platform and the file's name.</summary>
public static class ConsPath
{
    public const string ALBUM_PATH_ANDROID = "DCIM/Camera/";
    public const string ALBUM_PATH_WINDOWEDITOR = "album/";
    public const string ALBUM_PATH_IPHONE = "";
    public const string ALBUM_IMG_NAME = "ScreenShot.png";
    public const string ALBUM_IMG_SUFFIX = ".png";
}
