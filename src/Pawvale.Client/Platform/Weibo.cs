using Pawvale.Common;
using Pawvale.Engine.Storage;
using Pawvale.Engine.Web;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The micro-blog link: a share without a sign-in opens the login panel and keeps its text and picture pending; a
/// successful login posts them without a second tap. The user name goes to the preferences; the access token and
/// the password only to the protected credential store; none of them to the log. Postings run on a worker thread
/// whose completion touches only the pending share (under a lock) and the queued notice.
/// </summary>
public sealed class Weibo
{
    static Weibo() => StaticReset.Register(typeof(Weibo), () =>
    {
        _i = null;
        WEIBO_APPKEY = WEIBO_APPSECRET = WEIBO_URL = ServiceHost = string.Empty;
    });

    public const string WEIBO_USERNAME = "WEIBO_USERNAME";
    public const string WEIBO_PASSWORD = "WEIBO_PASSWORD";
    public const string WEIBO_TOKEN = "WEIBO_TOKEN";

    /// <summary>The game's OAuth key (10 digits) and secret (32 hexadecimal digits), the redirect page and the service host: settings.</summary>
    public static string WEIBO_APPKEY = string.Empty;

    public static string WEIBO_APPSECRET = string.Empty;

    public static string WEIBO_URL = string.Empty;

    public static string ServiceHost = string.Empty;

    private static Weibo? _i;

    private readonly object gate = new();

    public bool m_bHasLogin;
    public string m_strUserID = string.Empty;
    public string m_strPwd = string.Empty;
    public string m_strAcessToken = string.Empty;

    /// <summary>The sign-in; none until a login or resume succeeds.</summary>
    public WeiboClient? m_Sina;

    private string m_strText = string.Empty;
    private byte[] m_byteData = [];

    public static Weibo i => _i ??= new Weibo();

    /// <summary>The pending share's text and picture.</summary>
    public (string Text, byte[] Picture) Pending
    {
        get
        {
            lock (gate)
            {
                return (m_strText, m_byteData);
            }
        }
    }

    /// <summary>With a network and a picture path: keeps the text and loads the picture for the share; otherwise nothing.</summary>
    public void UploadImg(string strText, string picPath)
    {
        if (!Native.i.HasNet || string.IsNullOrEmpty(picPath))
        {
            return;
        }

        SetText(strText);
        GameUtils.StartGetLocalWWW(picPath, LoadImgFile, null);
    }

    /// <summary>The picture's load: shared when it is one, else the pending share is dropped.</summary>
    public void LoadImgFile(WebReply www, object? param)
    {
        if (www.Error is null && Tool.WWWTexture(www) is not null)
        {
            TestUploadAsync(www.Bytes);
            return;
        }

        lock (gate)
        {
            m_byteData = [];
            m_strText = string.Empty;
        }
    }

    /// <summary>Posts the picture with the pending text; without a sign-in the login panel opens and the share waits.</summary>
    public void TestUploadAsync(byte[]? imgeBytes)
    {
        if (!Native.i.HasNet)
        {
            return;
        }

        string text;
        lock (gate)
        {
            m_byteData = imgeBytes ?? [];
            text = m_strText;
        }

        if (m_Sina is not { } sina)
        {
            WeiboUI.OpenUI();
            return;
        }

        if (imgeBytes is not { Length: > 0 })
        {
            return;
        }

        try
        {
            sina.UploadAsync(text, imgeBytes, (ok, error) =>
            {
                if (!ok)
                {
                    Debug.LogWarning("[Weibo.TestUploadAsync] " + error?.GetType().Name);
                }

                Global.AddAsynNoticeHint(ok ? LocalLang.WeiBo.PUBLISH_SUC : LocalLang.WeiBo.PUBLISH_FAIL);
                lock (gate)
                {
                    m_strText = string.Empty;
                    m_byteData = [];
                }
            });
        }
        catch (WeiboClient.WeiboException e)
        {
            Debug.LogWarning("[Weibo.TestUploadAsync] " + e.Message);
            Global.AddAsynNoticeHint(LocalLang.WeiBo.PUBLISH_FAIL);
        }
    }

    /// <summary>Posts a text alone; without a sign-in the login panel opens and the text waits.</summary>
    public void TestStatusesAsync(string strTxt)
    {
        if (!Native.i.HasNet)
        {
            return;
        }

        SetText(strTxt);
        if (string.IsNullOrEmpty(strTxt))
        {
            return;
        }

        if (m_Sina is not { } sina)
        {
            WeiboUI.OpenUI();
            return;
        }

        try
        {
            sina.UpdateAsync(strTxt, (ok, _) =>
            {
                lock (gate)
                {
                    m_strText = string.Empty;
                }

                Global.AddAsynNoticeHint(ok ? LocalLang.WeiBo.PUBLISH_SUC : LocalLang.WeiBo.PUBLISH_FAIL);
            });
        }
        catch (WeiboClient.WeiboException e)
        {
            Debug.LogWarning("[Weibo.TestStatusesAsync] " + e.Message);
        }
    }

    /// <summary>The login; on success the credentials are stored and the pending share goes out.</summary>
    public WeiboClient? Authorize(string strUser, string strPwd)
    {
        if (!Native.i.HasNet)
        {
            return null;
        }

        if (string.IsNullOrEmpty(strUser) || string.IsNullOrEmpty(strPwd))
        {
            Global.AddAsynNoticeHint(LocalLang.WeiBo.NAME_PSW_CANT_NULL);
            return null;
        }

        var oauth = new WeiboClient(ServiceHost, WEIBO_APPKEY, WEIBO_APPSECRET, string.Empty, null) { CallbackUrl = WEIBO_URL };
        if (!oauth.PasswordLogin(strUser, strPwd))
        {
            Global.AddAsynNoticeHint(LocalLang.LoginAct.loginFalse);
            return null;
        }

        if (string.IsNullOrEmpty(oauth.AccessToken))
        {
            return oauth;
        }

        SignedIn(oauth, strUser, strPwd);
        var (text, picture) = Pending;
        if (text.Length > 0 && picture.Length > 0)
        {
            TestUploadAsync(picture);
        }
        else if (text.Length > 0)
        {
            TestStatusesAsync(text);
        }

        return oauth;
    }

    /// <summary>Resumes a stored sign-in: the stored token, else a new password login with the stored credentials.</summary>
    public void GetToken()
    {
        if (!Native.i.HasNet)
        {
            return;
        }

        try
        {
            var secure = ProtectedStore.Current;
            m_strAcessToken = secure.Get(WEIBO_TOKEN) ?? string.Empty;
            if (m_strAcessToken.Length == 0)
            {
                return;
            }

            var stored = new WeiboClient(ServiceHost, WEIBO_APPKEY, WEIBO_APPSECRET, m_strAcessToken, null);
            if (stored.CheckToken())
            {
                m_bHasLogin = true;
                WeiboUI.i?.SetShow(false);
                m_Sina = stored;
                return;
            }

            m_strUserID = Tool.GetStrPrefs(WEIBO_USERNAME, string.Empty);
            m_strPwd = secure.Get(WEIBO_PASSWORD) ?? string.Empty;
            if (m_strUserID.Length == 0 || m_strPwd.Length == 0)
            {
                return;
            }

            var oauth = new WeiboClient(ServiceHost, WEIBO_APPKEY, WEIBO_APPSECRET, string.Empty, null) { CallbackUrl = WEIBO_URL };
            if (oauth.PasswordLogin(m_strUserID, m_strPwd) && oauth.AccessToken.Length > 0)
            {
                SignedIn(oauth, m_strUserID, m_strPwd);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("[Weibo.GetToken] " + e.GetType().Name);
        }
    }

    private void SignedIn(WeiboClient oauth, string user, string pwd)
    {
        var secure = ProtectedStore.Current;
        secure.Set(WEIBO_TOKEN, oauth.AccessToken);
        secure.Set(WEIBO_PASSWORD, pwd);
        Tool.SetPrefs(WEIBO_USERNAME, user);
        m_bHasLogin = true;
        WeiboUI.i?.Close();
        m_Sina = oauth;
    }

    private void SetText(string text)
    {
        lock (gate)
        {
            m_strText = text;
        }
    }
}
