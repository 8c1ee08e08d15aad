using System.Globalization;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>One entry of the resource override table: which file and version stand for a resource key.</summary>
public sealed class ResourceData
{
    /// <summary>Entry name.</summary>
    public string? name;

    /// <summary>The resource key it overrides.</summary>
    public string? key;

    public ResourceModule type;

    /// <summary>Relative address of the file.</summary>
    public string URL = string.Empty;

    public int version;

    /// <summary>Download priority; higher first.</summary>
    public int priority;

    /// <summary>-1 when x has the higher priority, 0 when equal, 1 otherwise (higher priority sorts first).</summary>
    public static int Compare(ResourceData x, ResourceData y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        return x.priority > y.priority ? -1 : x.priority == y.priority ? 0 : 1;
    }

    /// <summary>The resource key of an id for a kind.</summary>
    public static string GetResourceKey(string id, ResourceType type) => type switch
    {
        ResourceType.icon => "icon/" + id,
        ResourceType.Prefab => "Prefab/" + id,
        ResourceType.paint or ResourceType.paintTexture => id,
        ResourceType.Textures => "battle/Textures/" + id,
        ResourceType.skillIcon => "battle/Textures/skill/" + id,
        ResourceType.skillName => "battle/Textures/skillName/" + id,
        ResourceType.damageState => "battle/Textures/damageState/" + id,
        ResourceType.damageNumber => "battle/Textures/damageNumber/" + id,
        ResourceType.buffIcon => "battle/Textures/buff/" + id,
        ResourceType.particle => "battle/Particle/" + id,
        _ => (Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(CultureInfo.InvariantCulture)) + "/" + id,
    };

    /// <summary>The local file: the writable folder + URL + "_" + version; null when the URL could leave the folder.</summary>
    public string? GetNativePath()
    {
        var relative = URL + "_" + version.ToString(CultureInfo.InvariantCulture);
        return ImgData.IsSafeLocalPath(relative) ? Native.i.rwPath + relative : null;
    }
}
