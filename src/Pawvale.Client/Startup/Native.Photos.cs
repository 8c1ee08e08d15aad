using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Startup;

/// <summary>The album photo of a picture frame and the screenshot crop.</summary>
public sealed partial class Native
{
    /// <summary>The one-shot callback of the album photo, and the answer that ends a choice without a photo.</summary>
    public const string GetPhotoCallId = "GetPhoto";

    public const string ChooseClose = "close";

    /// <summary>The picture upload: m "u", cmd "13".</summary>
    public const string PictureModule = ProtocolConstants.UserData.MSG_VAL;

    public const string PictureUploadCmd = "13";

    /// <summary>The renderer material that shows a frame's picture.</summary>
    public const int FramePictureMaterial = 1;

    /// <summary>The pending photo choice: the frame object, its bag item and its picture path.</summary>
    public (Node Tf, BagItem Item, string Path)? chooseParas { get; private set; }

    /// <summary>
    /// Lets the player pick an album photo for a picture frame: ends an earlier choice still open, closes the
    /// picture viewer, remembers the frame, and asks the host for a photo of the frame's size saved under the item's
    /// picture path.
    /// </summary>
    public void ChooseImg(Node tf, BagItem item)
    {
        ArgumentNullException.ThrowIfNull(tf);
        ArgumentNullException.ThrowIfNull(item);
        if (callbacks.ContainsKey(GetPhotoCallId))
        {
            ChooseOk(ChooseClose);
        }

        PicViewUi.i?.isAct = false;
        if (BagMgr.ConcatPath(item) is not { } path)
        {
            Debug.LogWarning("[Native.ChooseImg] no photo path for " + item.key);
            return;
        }

        chooseParas = (tf, item, path);
        callbacks[GetPhotoCallId] = param => ChooseOk(param as string);
        Debug.Log("[Native.ChooseImg] " + item.key);
        NativeToolkitBinding.ChooseImg(rwPath + path, item.std?.hw ?? 0, item.std?.vw ?? 0);
    }

    /// <summary>
    /// The answer of a photo choice: "close" forgets the choice; a local image path becomes the frame's new picture:
    /// a new version is uploaded with the frame's position text and, while the frame still exists, shown on it.
    /// </summary>
    public void ChooseOk(string? param)
    {
        if (param == ChooseClose)
        {
            chooseParas = null;
            return;
        }

        if (string.IsNullOrEmpty(param) || chooseParas is not var (tf, item, path))
        {
            Debug.LogWarning("[Native.ChooseOk] no photo choice is open.");
            return;
        }

        item.path = path;
        item.ver++;
        var request = new JSONObject();
        request.Add(ProtocolConstants.MsgCmdData.MSG, PictureModule);
        request.Add(ProtocolConstants.MsgCmdData.CMD, PictureUploadCmd);
        request.Add("p", BagMgr.ConcatPaintPosi(item, item.ver));
        request.Add("item_id", item.sId);
        request.Add("item_idx", item.idx);
        request.Add("item_p", path);
        GameUtils.UploadImg(param, request);
        HeadImgManager.DelData(path);
        if (!EngineObject.IsAlive(tf) || string.IsNullOrEmpty(item.path))
        {
            return;
        }

        var record = HeadImgManager.AddData(path, path, item.ver);
        GameUtils.StartGetLocalWWW(param, (reply, _) => GetPhotoImg(tf, record, reply), null);
        chooseParas = null;
    }

    /// <summary>Asks the host to crop the screenshot at the path; it answers with the screenshot messages.</summary>
    public void CropScreenShot(string path) => NativeToolkitBinding.CropScreenShot(path);

    /// <summary>The loaded photo becomes the main texture of the frame's picture material.</summary>
    private static void GetPhotoImg(Node tf, ImgData record, WebReply reply)
    {
        var picture = GameUtils.GetImgToData(record, reply);
        if (!EngineObject.IsAlive(tf) || tf.GetComponent<Renderer>() is not { } renderer
            || renderer.Materials is not { Length: > FramePictureMaterial } materials || materials[FramePictureMaterial] is not { } material)
        {
            return;
        }

        material.MainTexture = Texture2D.FromImage(picture.Bytes, picture.Name);
    }
}
