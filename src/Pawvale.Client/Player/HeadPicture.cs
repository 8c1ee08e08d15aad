using Pawvale.Common;
using Pawvale.Engine.Resources;

namespace Pawvale.Player;

/// <summary>
/// The own head picture as it was before a photo was chosen, kept with the upload so that a refused upload can show
/// the old picture again.
/// </summary>
public sealed record HeadPicture(string HeadUrl, PackagedAsset? HeadTt)
{
    /// <summary>The key under which the picture travels with the upload, on the client side only.</summary>
    public const string ContextKey = "headBefore";

    public static HeadPicture From(ImgData record) => new(record.HeadUrl, record.HeadTt);

    /// <summary>Writes the address (an empty one cannot be written back) and the picture into the record.</summary>
    public void ApplyTo(ImgData record)
    {
        record.HeadUrl = HeadUrl;
        record.HeadTt = HeadTt;
    }
}
