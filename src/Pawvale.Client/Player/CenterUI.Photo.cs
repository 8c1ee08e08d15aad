using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The user centre's head pictures: the big head view, a chosen photo and sending the own profile with it.</summary>
public sealed partial class CenterUI
{

    /// <summary>The info tab's head shows the picture.</summary>
    public void UpdateHead(Texture? texture) => GuiParts.Picture(infoItem.picHead, texture);

    /// <summary>The big head view shows the picture.</summary>
    public void FreshHead(Texture? texture)
    {
        if (texture is null)
        {
            return;
        }

        infoItem.FreshBgView(texture);
        GuiParts.Shown(infoItem.bgView, true);
        GuiParts.Shown(infoItem.bgViewBk, true);
    }

    /// <summary>The own head picture before the first photo chosen in this panel; none until one is chosen.</summary>
    private HeadPicture? headBefore;

    /// <summary>A photo was chosen: kept for the next save, named in the own picture record and loaded from the device.</summary>
    public void SetLocalImgPath(string path)
    {
        if (path.Length == 0)
        {
            return;
        }

        headBefore ??= HeadPicture.From(HeadImgManager.MyImgData);
        infoItem.headURL = path;
        HeadImgManager.MyImgData.HeadUrl = path[(path.LastIndexOf('/') + 1)..];
        GameUtils.StartGetLocalWWW(path, LoadEndFunc, DataFactory.MyUserId);
    }

    /// <summary>
    /// The chosen photo arrived: it becomes the player's head here, in the HUD and in the big head view, and for the
    /// player's own id also in the open friend panel and the older shop window.
    /// </summary>
    public void LoadEndFunc(WebReply result, object? userId)
    {
        var record = HeadImgManager.GetImgData(userId as string);
        var texture = Store.TextureOf(GameUtils.GetImgToData(record, result));
        UpdateHead(texture);
        UserUi.i?.FreshHead(record.key ?? string.Empty, texture);
        FreshHead(texture);
        if (record.key != null && record.key == DataFactory.MyUserId)
        {
            Park.Friend.iUpdMyPic(texture);
            Trade.ShopUi.iUpdHead(texture);
        }
    }

    /// <summary>
    /// Sends the own profile; with <paramref name="flag"/> the edit fields go into the record first. A real name with a
    /// filtered word stops the send.
    /// </summary>
    public void CommitInfo(bool flag)
    {
        infoItem.SetEditor(false);
        infoItem.changePosByEdtor(false, infoParent);
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var before = ProfileFields.From(me);
        if (flag)
        {
            infoItem.CommitInfo();
            infoItem.UpdateData(me);
        }

        if (Tool.HasDirthWords(me.RealName))
        {
            TipDlg.AlertMsg(LocalLang.HAS_DIRTH_WORDS);
            return;
        }

        me.RealName = Tool.ReplaceWords(me.RealName) ?? me.RealName;
        SelfInfo.SendProfile(me, before, infoItem.sltSex, infoItem.headURL, infoItem.headURL.Length > 0, headBefore);
        infoItem.headURL = string.Empty;
    }

    /// <summary>
    /// The big head view: the cached head at once, then the big picture "img/" + id + "_big_head.jpg" at the head's
    /// version, shown when it arrives while the centre still shows that player.
    /// </summary>
    private void ShowBigHead()
    {
        if (userData is not { } shown)
        {
            return;
        }

        var head = HeadImgManager.GetImgData(shown.ID);
        if (Store.TextureOf(head.HeadTt) is { } cached)
        {
            FreshHead(cached);
        }

        var big = HeadImgManager.GetImgData(shown.ID + BigKeySuffix);
        big.HeadUrl = "img/" + shown.ID + "_big_head.jpg";
        big.ImgVer = head.ImgVer;
        var id = shown.ID;
        GameUtils.GetWWW(big, (reply, _) =>
        {
            if (reply.Error is null && IsOpen && ReferenceEquals(i, this) && userData?.ID == id
                && Store.TextureOf(GameUtils.GetImgToData(big, reply)) is { } picture)
            {
                FreshHead(picture);
            }
        }, null);
    }

    private void HideBigHead()
    {
        GuiParts.Shown(infoItem.bgView, false);
        GuiParts.Shown(infoItem.bgViewBk, false);
    }
}
