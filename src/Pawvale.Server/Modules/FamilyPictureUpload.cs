using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "u" cmd "26": the family picture as the multipart part "img", from a member whose post holds the picture
/// right (64); at most <see cref="MaxBytes"/>. It raises the family's picture version.
/// </summary>
public static class FamilyPictureUpload
{
    public const string Cmd = "26";

    public const int MaxBytes = 512 * 1024;

    public const int RightPicture = 64;

    public static JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var picture = context.Request.Parts.FirstOrDefault(p => p.Name == PictureUpload.PicturePart);
        if (picture is not { Data.Length: > 0 and <= MaxBytes } || state.Families.Own(state) is not { } family || !state.Families.Has(state, RightPicture))
        {
            return FamilyListHandler.Refuse(5);
        }

        family.Picture = picture.Data;
        family.ImgVer += 1;
        return ModuleContext.Reply();
    }
}
