using Pawvale.Common;
using Pawvale.Platform;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The host's answers, sent as messages to the node "Global" with one text each. They are outside input: an
/// answer that is missing or cannot be taken is logged and dropped, so it never breaks the frame it arrives in.
/// </summary>
public sealed partial class Global
{
    /// <summary>The start permission answers.</summary>
    public const string PermissionGranted = "1";

    public const string PermissionRefused = "0";

    /// <summary>The alert shown when the host refuses the start.</summary>
    public const string PermissionRefusedMsgId = "10154";

    /// <summary>One-shot call ids completed by the host's answers.</summary>
    public const string BuyReceiveCallId = "BuyReceiveMsg";

    public const string CameIphoneCallId = "CameIphoneViewController";

    public const string GetPhotoCallId = "GetPhoto";

    public const string CameFamilyCallId = "CameFamily";

    /// <summary>A browser page's answer names its call id before this mark: "id|answer".</summary>
    public const char PageAnswerMark = '|';

    private static readonly string[] LocalImgCallIds = [CameIphoneCallId, GetPhotoCallId, CameFamilyCallId];

    /// <summary>The start permission: "1" starts the load phase, "0" ends the game with an alert, anything else waits.</summary>
    public void DoChkBusi(string? ok)
    {
        Debug.Log("[Global.DoChkBusi] " + ok);
        switch (ok)
        {
            case PermissionRefused:
                Debug.Log("[Global.DoChkBusi] Invalid permission, alert exiting game.");
                MsgConfirmUI.Alert(false, Tool.Quit, null, PermissionRefusedMsgId);
                break;
            case PermissionGranted:
                Take(nameof(DoChkBusi), ok, _ => LoadMgr.i.Business());
                break;
        }
    }

    /// <summary>A message of the Android side for the current platform object.</summary>
    public void AndroidJAVACallBack(string? text) => Take(nameof(AndroidJAVACallBack), text, t => IPlatform.IPlat.MsgFromPlat(t));

    /// <summary>A store kit's message, through the bridge.</summary>
    public void MsgFromPlat(string? text) => Take(nameof(MsgFromPlat), text, t => Native.i.MsgFromPlat(t));

    /// <summary>A purchase receipt.</summary>
    public void BuyReceiveExecute(string? text) => Take(nameof(BuyReceiveExecute), text, t => Native.i.Callback(BuyReceiveCallId, t));

    /// <summary>The local path of a picture taken or chosen, for each photo view that waits for one.</summary>
    public void CallbackLocalImgPath(string? path) => Take(nameof(CallbackLocalImgPath), path, p =>
    {
        foreach (var id in LocalImgCallIds)
        {
            Native.i.Callback(id, p);
        }
    });

    /// <summary>A screenshot: "path,date" opens the preview; anything else opens nothing.</summary>
    public void CallbackScreenShot(string? text) => Take(nameof(CallbackScreenShot), text, t =>
    {
        Debug.LogWarning("[CallbackScreenShot]: " + t);
        var parts = t.Split(',');
        if (parts.Length >= 2)
        {
            ScreenShotShow.OpenUi(parts[0], parts[1]);
        }
    });

    /// <summary>The screenshot menu was touched: enter screenshot mode from the menu.</summary>
    public void CallbackClickScreenShotMenu(string? text) => Take(nameof(CallbackClickScreenShotMenu), text ?? string.Empty, t =>
    {
        Debug.LogWarning("[CallbackClickScreenShotMenu]: " + t);
        ScreenShot.OpenUi(ScreenShot.Type.ON_MENU);
    });

    /// <summary>The chosen picture's path, or "close".</summary>
    public void ChooseOk(string? text) => Take(nameof(ChooseOk), text, t =>
    {
        Debug.Log("[Global.ChooseOk] " + t);
        Native.i.ChooseOk(t);
    });

    /// <summary>The MyCard kit's payment result.</summary>
    public void PayCompleted(string? text) => Take(nameof(PayCompleted), text, t =>
    {
        Debug.Log("[Global.PayCompleted]");
        AndroidMyCardPlatform.GetInstance().PayCompleted(t);
    });

    /// <summary>The MyCard kit's cancel text.</summary>
    public void PayCancel(string? text) => Take(nameof(PayCancel), text, t =>
    {
        Debug.Log("[Global.PayCancel]");
        AndroidMyCardPlatform.GetInstance().PayCancel(t);
    });

    /// <summary>A browser page's answer "id|answer": completes the one-shot callback of that id.</summary>
    public void JSCallBack(string? text) => Take(nameof(JSCallBack), text, t =>
    {
        var cut = t.IndexOf(PageAnswerMark, StringComparison.Ordinal);
        if (cut <= 0)
        {
            Debug.LogWarning("[Global.JSCallBack] An answer without a call id is dropped.");
            return;
        }

        Native.i.Callback(t[..cut], t[(cut + 1)..]);
    });

    /// <summary>Runs a handler on an answer; a missing answer or one that fails in its handler is logged and dropped.</summary>
    private static void Take(string message, string? text, Action<string> handle)
    {
        if (text == null)
        {
            Debug.LogWarning("[Global." + message + "] An answer without text is dropped.");
            return;
        }

        try
        {
            handle(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only the kind of failure: the answer's text may carry store tokens.
            Debug.LogWarning("[Global." + message + "] The answer could not be taken and is dropped (" + e.GetType().Name + ").");
        }
    }
}
