using System.Text.Json.Nodes;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// What a dog's model shows of its looks, held against the skin text of its record (the one the server sent, or the
/// breed's standard skin of a dog without one): the coat and eye parts' pictures, the blend coat and the marks.
/// </summary>
public static class DogLooks
{
    private const char IdSeparator = '_';

    /// <summary>The material on the model's coat part, or on its eye part; none when the part is not shown.</summary>
    public static Material? PartMaterial(Node dog, bool eye)
    {
        if (dog.GetComponent<BaseDogScript>()?.skin is not { } skin || (eye ? skin.eyeId : skin.mainId) is not { Length: > 0 } id)
        {
            return null;
        }

        return (CharacterGenerator.GetPartStr(skin.typeStr, id, skin.type) ?? [])
            .Select(dog.Find).FirstOrDefault(part => part is { ActiveInHierarchy: true })?.GetComponent<Renderer>()?.Material;
    }

    /// <summary>A picture's id: the last part of its package path; empty for none.</summary>
    public static string IdOf(Texture? texture) => texture?.Name is { } name ? name[(name.LastIndexOf('/') + 1)..] : string.Empty;

    /// <summary>What the model shows that its record's skin does not name; none when they agree.</summary>
    public static string? Mismatch(GameData gd, Node dog)
    {
        if (Table(gd.skin.Length > 0 ? gd.skin : DogSkin.GetStdSkin(gd.type)) is not { } looks)
        {
            return $"{gd.Name}'s skin text is no table: {gd.skin}";
        }

        if (PartMaterial(dog, eye: false) is not { } coat)
        {
            return $"{gd.Name}'s model shows no coat part";
        }

        var coats = Text(looks, "s").Split(IdSeparator);
        var shown = IdOf(coat.MainTexture);
        if (shown != coats[0] && shown != DogSkin.DEFAULT_SKIN_ID)
        {
            return $"{gd.Name}'s coat shows {shown} where the record names {coats[0]}";
        }

        var eye = IdOf(PartMaterial(dog, eye: true)?.MainTexture);
        if (eye != Text(looks, "e") && eye != DogSkin.DEFAULT_EYE_ID)
        {
            return $"{gd.Name}'s eyes show {eye} where the record names {Text(looks, "e")}";
        }

        var masked = coat.Shader.Name == DogSkin.MASK_SHADER;
        var blend = IdOf(coat.GetTexture(DogSkin.BLEND_TEX));
        if (masked && coats.Length >= 2 && blend != coats[1] && blend != DogSkin.DEFAULT_SKIN_ID)
        {
            return $"{gd.Name}'s blend coat shows \"{blend}\" where the record names {coats[1]}";
        }

        // The marks of the record: its sign layer when it has one, else the skin's "a"; and the masks "b".
        var marks = Ids(gd.alphaA.Length > 0 ? gd.alphaA : Text(looks, "a"));
        var colours = marks.Where(IsColour).ToList();
        return Slot(gd, coat, DogSkin.SIGN_TEX, [.. marks.Except(colours)])
            ?? Slot(gd, coat, DogSkin.COLOR_TEX1, [.. colours.Take(1)])
            ?? Slot(gd, coat, DogSkin.MASK_TEX, Ids(Text(looks, "b")));
    }

    /// <summary>A mark slot shows the record's marks of that slot: one by its own picture, several overlaid.</summary>
    private static string? Slot(GameData gd, Material coat, string slot, string[] ids)
    {
        // Marks the package lacks contribute nothing.
        var packaged = ids.Where(id => DogRef.i?.dkinATts.GetValueOrDefault(id) is not null).ToArray();
        var shown = coat.GetTexture(slot);
        return packaged.Length == 0 && shown is null || packaged.Length == 1 && IdOf(shown) == packaged[0] || packaged.Length > 1 && shown is not null
            ? null
            : $"{gd.Name}'s coat shows \"{IdOf(shown)}\" as {slot} where the record names \"{string.Join(IdSeparator, ids)}\"";
    }

    private static bool IsColour(string id)
        => (CommonUtils.ParseInt16(id) & ItemConstants.SUB_MASK) is ItemConstants.TYPE_SIGN_COLOR or ItemConstants.TYPE_SIGN_COLOR_CUSTOM;

    private static JsonObject? Table(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static string[] Ids(string text) => text.Split(IdSeparator, StringSplitOptions.RemoveEmptyEntries);

    private static string Text(JsonObject looks, string key) => looks[key]?.ToString() ?? string.Empty;
}
