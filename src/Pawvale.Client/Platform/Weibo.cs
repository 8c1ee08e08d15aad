using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The micro-blog link: a share keeps its text and picture pending for the posting.</summary>
public sealed class Weibo
{
    private static Weibo? _i;

    static Weibo() => StaticReset.Register(typeof(Weibo), () => _i = null);

    /// <summary>The pending share's text and picture (the file's bytes); empty when none.</summary>
    public string m_strText = string.Empty;

    public byte[] m_byteData = [];

    /// <summary>The link, made on first use.</summary>
    public static Weibo i => _i ??= new Weibo();

    /// <summary>With a network and a picture path: keeps the text and loads the picture for the share; otherwise nothing.</summary>
    public void UploadImg(string strText, string picPath)
    {
        if (!Native.i.HasNet || string.IsNullOrEmpty(picPath))
        {
            return;
        }

        m_strText = strText;
        GameUtils.StartGetLocalWWW(picPath, LoadImgFile, null);
    }

    /// <summary>The picture's load: kept as the pending picture when it is one, else the pending share is dropped.</summary>
    public void LoadImgFile(WebReply www, object? param)
    {
        if (www.Error is null && Tool.WWWTexture(www) is not null)
        {
            m_byteData = www.Bytes;
            return;
        }

        m_byteData = [];
        m_strText = string.Empty;
    }
}
