using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "u" cmd "13", posted to the content server: a picture frame's new photo as the multipart part "img" with
/// the frame's item ("item_id", "item_idx"), its picture path "item_p" and its position text "p". The photo is kept
/// under its path and the frame takes the position, which carries the photo's version; a post without the part or without a path answers <see cref="NoPicture"/> with a message.
/// </summary>
public static class PictureUpload
{
    public const string Cmd = "13";

    public const string PicturePart = "img";

    /// <summary>Result code of an upload that carries no picture file or no picture path.</summary>
    public const string NoPicture = "2";

    public static JsonObject Handle(ModuleContext context)
    {
        var path = context.Field("item_p");
        var picture = context.Request.Parts.FirstOrDefault(p => p.Name == PicturePart && p.Data.Length > 0);
        if (picture is null || path.Length == 0)
        {
            var refused = ModuleContext.Reply(NoPicture);
            refused["msg"] = picture is null ? "no picture file in the part \"img\"" : "no picture path \"item_p\"";
            return refused;
        }

        var state = context.State;
        var (item, index, place) = (context.Field("item_id"), context.Field("item_idx"), context.Field("p"));
        state.Pictures[path] = new UploadedPicture(item, index, place, picture.Data);
        // The frame's place carries its photo's version: kept, the next login shows the new photo.
        if (place.Length > 0 && state.Bag.FirstOrDefault(b => b.ItemId == item && b.Index == index) is { } frame)
        {
            frame.Place = place;
        }

        return ModuleContext.Reply();
    }
}
