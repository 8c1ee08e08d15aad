using System.Globalization;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>
/// The component of the level "ResRef": the pictures packaged with the application (default portraits, sex signs,
/// VIP badges, dog and boss pictures, digits). It moves under the root object and loads the level "Ui".
/// </summary>
public sealed class ResRef : Behaviour
{
    static ResRef() => StaticReset.Register(typeof(ResRef), () => i = null);

    /// <summary>The level the component's level hands over to.</summary>
    public const string NextLevel = "Ui";

    /// <summary>Dog types from this number on show the first dog picture.</summary>
    public const int DogPicCount = 20;

    /// <summary>The component while its level object exists.</summary>
    public static ResRef? i { get; private set; }

    public PackagedAsset? boyIcon => Picture("ResRef/Textures/npc_photo_b");

    public PackagedAsset? girlIcon => Picture("ResRef/Textures/npc_photo_g");

    public PackagedAsset? npcIcon => Picture("ResRef/Textures/photo_npc_g");

    public PackagedAsset? boySex => Picture("ResRef/Textures/sex_b");

    public PackagedAsset? girlSex => Picture("ResRef/Textures/sex_g");

    public PackagedAsset? m_picOnline => Picture("ResRef/Textures/online");

    public PackagedAsset? m_picOffline => Picture("ResRef/Textures/offline");

    /// <summary>The badge of a VIP level; level 0 shows level 1's.</summary>
    public PackagedAsset? vipLvs(int level) => Picture("ResRef/VipLevels/vip_" + Text(level == 0 ? 1 : level));

    public PackagedAsset? nums(int num) => Picture("other/fbx/Textures/" + Text(num));

    /// <summary>The picture of a dog type; types from <see cref="DogPicCount"/> on show type 1's.</summary>
    public PackagedAsset? dogPics(int type) => Picture("ResRef/DogPics/" + Text(type >= DogPicCount ? 1 : type));

    public PackagedAsset? bossPics(int id) => Picture("ResRef/BossPics/" + Text(id));

    /// <summary>The default portrait; without a component the dark overlay's empty picture, and none without the overlay either.</summary>
    public static PackagedAsset? iGetDftHead(bool isBoy)
        => Node.IsAlive(i) ? i.GetDftHead(isBoy) : Node.IsAlive(DarkUi.i) ? GameUtils.FailedPicture : null;

    public PackagedAsset? GetDftHead(bool isBoy) => isBoy ? boyIcon : girlIcon;

    protected override void Awake()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, keepWorldPose: false);
        }

        i = this;
        Native.LoadLv(NextLevel);
    }

    /// <summary>The first frame: the reference pictures are ready.</summary>
    protected override void Start() => Checker.i.RefOk();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static PackagedAsset? Picture(string path) => PackageResources.Current.Load(path) is { Kind: PackagedAssetKind.Texture } a ? a : null;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
