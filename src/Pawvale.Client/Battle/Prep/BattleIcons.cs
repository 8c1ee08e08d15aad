using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Battle.Prep;

/// <summary>Where the battle preparation screens find the pictures of items and skills, and the material they show them on.</summary>
public static class BattleIcons
{
    /// <summary>The shader of the pictures: unlit and transparent.</summary>
    public const string SHADER = "Unlit/Transparent";

    public const string ICON_FOLDER = "icon/";

    public const string SKILL_FOLDER = "battle/Textures/skill/";

    public const string PNG = ".png";

    /// <summary>A new unlit, transparent material.</summary>
    public static Material NewMaterial() => new(Shader.Find(SHADER));

    /// <summary>
    /// The address and version of a picture: the content list's entry of the id's key, else the default path of the
    /// kind with version 1.
    /// </summary>
    public static (string Path, int Ver) PathOf(string id, ResourceType type)
        => Store.ConfiguredPath(ResourceData.GetResourceKey(id, type), (type == ResourceType.skillIcon ? SKILL_FOLDER : ICON_FOLDER) + id + PNG);

    /// <summary>The picture's name of a skill: the skill id's name in the skill enumeration, its number when it has none.</summary>
    public static string SkillName(SkillTable id) => Enum.IsDefined(id) ? id.ToString() : ((int)id).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Loads the picture and hands its texture over when it arrives (none when it cannot be had).</summary>
    public static void Load(string id, ResourceType type, Action<Texture?> arrived)
    {
        var (path, ver) = PathOf(id, type);
        Store.i.GetRes<PackagedAsset>(path, path, ver, (_, res, _) => arrived(Store.TextureOf(res)), null, false);
    }

    /// <summary>Loads the picture at version 1 whatever the list says, as the details popup asks for it.</summary>
    public static void LoadFirstVersion(string id, ResourceType type, Action<Texture?> arrived)
    {
        var (path, _) = PathOf(id, type);
        Store.i.GetRes<PackagedAsset>(path, path, Store.DefaultVersion, (_, res, _) => arrived(Store.TextureOf(res)), null, false);
    }
}
