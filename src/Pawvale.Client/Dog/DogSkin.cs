using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>
/// The skin of a dog model: turns the dog's skin text (a JSON object: "s" coat[_blend coat], "r" blend ratio, "a"
/// sign and colour marks, "b" masks, "e" eye) into the coat material <see cref="skinMat"/> and the eye material
/// <see cref="eyeMat"/>. The model generator hands them to the coat and eye parts at the next build.
/// </summary>
public sealed class DogSkin : Engine.Scene.Behaviour
{
    /// <summary>The shader of a coat with blend, marks or masks.</summary>
    public const string MASK_SHADER = "Mask with Alpha";

    public const string SKIN_FOLDER = "DogRes/Skin/";
    public const string ALPHA_FOLDER = "DogRes/Alpha/";
    public const string EYE_FOLDER = "DogRes/Eye/";

    /// <summary>What a missing coat or eye texture falls back to.</summary>
    public const string DEFAULT_SKIN_ID = "11300001";
    public const string DEFAULT_EYE_ID = "11100001";

    public const string BLEND_TEX = "_BlendTex";
    public const string BLEND_PERCENT = "_BlendPercent";
    public const string SIGN_TEX = "_SignTex";
    public const string COLOR_TEX1 = "_ColorTex1";
    public const string COLOR_TEX2 = "_ColorTex2";
    public const string MASK_TEX = "_MaskTex";

    public const string STD_SKIN_1 = "{\"s\":\"11300001\",\"e\":\"11100001\"}";
    public const string STD_SKIN_2 = "{\"s\":\"11300002\",\"e\":\"11100002\"}";
    public const string STD_SKIN_3 = "{\"s\":\"11300003\",\"e\":\"11100002\"}";
    public const string STD_SKIN_4 = "{\"s\":\"11300004\",\"e\":\"11100002\"}";
    public const string STD_SKIN_5 = "{\"s\":\"11300005\",\"e\":\"11100001\"}";
    public const string STD_SKIN_6 = "{\"s\":\"11300006\",\"e\":\"11100002\"}";
    public const string STD_SKIN_7 = "{\"s\":\"11300007\",\"e\":\"11100002\"}";
    public const string STD_SKIN_8 = "{\"s\":\"11300008\",\"e\":\"11100002\"}";
    public const string STD_SKIN_9 = "{\"s\":\"11300009\",\"e\":\"11100001\"}";
    public const string STD_SKIN_10 = "{\"s\":\"11300010\",\"e\":\"11100002\"}";
    public const string STD_SKIN_11 = "{\"s\":\"11300011\",\"e\":\"11100001\"}";
    public const string STD_SKIN_12 = "{\"s\":\"11300012\",\"e\":\"11100001\"}";
    public const string STD_SKIN_13 = "{\"s\":\"11300013\",\"e\":\"11100001\"}";
    public const string STD_SKIN_14 = "{\"s\":\"11300014\",\"e\":\"11100001\"}";
    public const string STD_SKIN_15 = "{\"s\":\"11300015\",\"e\":\"11100003\"}";
    public const string STD_SKIN_16 = "{\"s\":\"11300016\",\"e\":\"11100005\"}";
    public const string STD_SKIN_17 = "{\"s\":\"11300017\",\"e\":\"11100009\"}";
    public const string STD_SKIN_18 = "{\"s\":\"11300018\",\"e\":\"11100005\"}";
    public const string STD_SKIN_19 = "{\"s\":\"11300019\",\"e\":\"11100001\"}";

    /// <summary>The standard skin of each breed, for a record without skin text.</summary>
    public static readonly string[] STD_SKINS =
    [
        STD_SKIN_1, STD_SKIN_1, STD_SKIN_2, STD_SKIN_3, STD_SKIN_4, STD_SKIN_5, STD_SKIN_6, STD_SKIN_7, STD_SKIN_8, STD_SKIN_9,
        STD_SKIN_10, STD_SKIN_11, STD_SKIN_12, STD_SKIN_13, STD_SKIN_14, STD_SKIN_15, STD_SKIN_16, STD_SKIN_17, STD_SKIN_18,
        STD_SKIN_19,
    ];

    private const string KeyCoat = "s";
    private const string KeyRatio = "r";
    private const string KeyMarks = "a";
    private const string KeyMasks = "b";
    private const string KeyEye = "e";
    private const char IdSeparator = '_';

    /// <summary>The breed of a two-argument <see cref="Init(string, int)"/> beyond the table.</summary>
    private const int OutOfTableBreed = 1;

    public string mainId = string.Empty;

    public string maskId = string.Empty;

    /// <summary>How many ids "s" had.</summary>
    public int baseLen;

    /// <summary>"r": the blend coat weighs 1 − r.</summary>
    public float alphaPer;

    /// <summary>The mark ids of "a" (or of the record's alphaA); none when there are none.</summary>
    public string[]? aaIds;

    /// <summary>The mask ids of "b"; none when there are none.</summary>
    public string[]? baIds;

    /// <summary>Marks then masks.</summary>
    public string[] alphaIds = [];

    public string eyeId = string.Empty;

    /// <summary>The coat id, then the eye id: the ids whose parts the generator dresses.</summary>
    public string[] partIds = [];

    /// <summary>The breed index.</summary>
    public int type;

    /// <summary>The model type ("BorderCollie", "Dog", or a fighter's).</summary>
    public string typeStr = string.Empty;

    /// <summary>The dog's record; none for previews.</summary>
    public GameData? gd;

    public Material? skinMat;

    public Material? eyeMat;

    /// <summary>The breed's standard skin; breed 0's beyond the table.</summary>
    public static string GetStdSkin(int type) => STD_SKINS[type >= 0 && type < STD_SKINS.Length ? type : 0];

    /// <summary>Keeps the record and makes the materials from its skin text.</summary>
    public void Init(GameData gd)
    {
        this.gd = gd;
        Init(gd.skin, gd.type, gd.TypeStr);
    }

    /// <summary>An empty text takes the breed's standard skin (breed 0's for a breed beyond the table).</summary>
    public void Init(string? skin, int type, string? typeStr)
    {
        this.typeStr = typeStr ?? string.Empty;
        this.type = type;
        if (string.IsNullOrEmpty(skin))
        {
            skin = GetStdSkin(type);
        }

        // A text that is no JSON object gives no table, and the skin stays as it was.
        var json = new JSONObject();
        Parse(json.ParseRecdJosn(skin) is null ? null : json.RecdData);
    }

    /// <summary>As the three-argument form without a model type; a breed of 20 or more becomes 1.</summary>
    public void Init(string? skin, int type)
        => Init(skin, type >= STD_SKINS.Length ? OutOfTableBreed : type, null);

    /// <summary>Reads a skin table and makes the materials; nothing for no table.</summary>
    public void Parse(IDictionary<string, object?>? data)
    {
        if (data is null)
        {
            return;
        }

        var coat = (CommonUtils.GetVal<string>(data, KeyCoat) ?? string.Empty).Split(IdSeparator);
        aaIds = null;
        baIds = null;
        mainId = coat[0];
        baseLen = coat.Length;
        if (coat.Length >= 2)
        {
            maskId = coat[1];
        }

        alphaPer = CommonUtils.GetVal<float>(data, KeyRatio);
        if (CommonUtils.GetVal<string>(data, KeyMarks) is { Length: > 0 } marks)
        {
            aaIds = marks.Split(IdSeparator);
        }

        if (gd is { alphaA.Length: > 0 })
        {
            aaIds = gd.alphaA.Split(IdSeparator);
        }

        if (CommonUtils.GetVal<string>(data, KeyMasks) is { Length: > 0 } masks)
        {
            baIds = masks.Split(IdSeparator);
        }

        alphaIds = Tool.Concat(aaIds, baIds);
        eyeId = CommonUtils.GetVal<string>(data, KeyEye) ?? string.Empty;
        partIds = [mainId, eyeId];
        Render();
    }

    /// <summary>Makes <see cref="skinMat"/> and, for the two dog models, <see cref="eyeMat"/>.</summary>
    public void Render()
    {
        var caches = Caches();
        var coat = Lookup(caches.dkinTts, SKIN_FOLDER, ref mainId, DEFAULT_SKIN_ID);
        skinMat = new Material(StandardShader());
        var plain = alphaIds.Length == 0
            && (gd is null || (!gd.IsNewDog && !gd.IsWashSign) || (maskId.Length == 0 && (baseLen < 2 || gd.alphaA.Length == 0)));
        if (plain)
        {
            skinMat.MainTexture = coat;
        }
        else
        {
            RenderMasked(caches, coat);
        }

        if (typeStr is CharacterGenerator.MODEL_BORDER_COLLIE or CharacterGenerator.MODEL_DOG)
        {
            eyeMat = new Material(StandardShader()) { MainTexture = Lookup(caches.dEyeTts, EYE_FOLDER, ref eyeId, DEFAULT_EYE_ID) };
        }
    }

    private void RenderMasked(DogRef caches, Texture2D? coat)
    {
        var mat = skinMat!;
        mat.Shader = Shader.Find(MASK_SHADER);
        mat.MainTexture = coat;
        var mixed = gd is not null && (baseLen >= 2 || gd.hunxue > 0);
        if (mixed && maskId.Length == 0)
        {
            maskId = DEFAULT_SKIN_ID;
        }

        if (maskId.Length > 0)
        {
            var blend = Lookup(caches.dkinTts, SKIN_FOLDER, ref maskId, DEFAULT_SKIN_ID);
            if (caches.dkinTts.ContainsKey(maskId))
            {
                mat.SetTexture(BLEND_TEX, blend);
            }
        }

        if (mixed && alphaPer > 0f)
        {
            mat.SetFloat(BLEND_PERCENT, 1f - alphaPer);
        }

        foreach (var id in alphaIds)
        {
            if (id.Length > 0 && !caches.dkinATts.ContainsKey(id))
            {
                caches.dkinATts[id] = LoadTexture(ALPHA_FOLDER + id);
            }
        }

        if (aaIds is { Length: > 0 })
        {
            var marks = aaIds.Where(id => id.Length > 0).ToList();
            var colours = marks.Where(IsColourMark).Select(id => caches.dkinATts[id]).ToList();
            var signs = marks.Where(id => !IsColourMark(id)).Select(id => caches.dkinATts[id]).ToArray();
            mat.SetTexture(SIGN_TEX, signs.Length == 0 ? null : GameUtils.CombineTexture(signs));
            mat.SetTexture(COLOR_TEX1, colours.Count > 0 ? colours[0] : null);
            mat.SetTexture(COLOR_TEX2, colours.Count > 1 ? colours[1] : null);
        }
        else
        {
            mat.SetTexture(SIGN_TEX, null);
            mat.SetTexture(COLOR_TEX1, null);
        }

        mat.SetTexture(MASK_TEX, baIds is { Length: > 0 }
            ? GameUtils.CombineTexture([.. baIds.Where(id => id.Length > 0).Select(id => caches.dkinATts[id])])
            : null);
    }

    private static bool IsColourMark(string id)
        => (CommonUtils.ParseInt16(id) & ItemConstants.SUB_MASK) is ItemConstants.TYPE_SIGN_COLOR or ItemConstants.TYPE_SIGN_COLOR_CUSTOM;

    /// <summary>The cached texture of the id, loaded when absent; a missing one falls back (the id is overwritten).</summary>
    private static Texture2D? Lookup(Dictionary<string, Texture2D?> cache, string folder, ref string id, string fallback)
    {
        if (cache.TryGetValue(id, out var cached))
        {
            return cached;
        }

        if (LoadTexture(folder + id) is { } loaded)
        {
            cache[id] = loaded;
            return loaded;
        }

        id = fallback;
        if (!cache.TryGetValue(fallback, out var kept))
        {
            kept = LoadTexture(folder + fallback);
            cache[fallback] = kept;
        }

        return kept;
    }

    /// <summary>The scene's caches; a scene without them gets fresh ones for this render only.</summary>
    private static DogRef Caches() => Node.IsAlive(DogRef.i) ? DogRef.i : new DogRef();

    /// <summary>The root object's standard shader (the engine's default without a root object).</summary>
    internal static Shader StandardShader()
        => (Node.IsAlive(Global.i) ? Global.i.shader : null) ?? Shader.Find(ShaderLibrary.DefaultShaderName);

    /// <summary>The packaged picture, shared by every material that shows it.</summary>
    private static Texture2D? LoadTexture(string path) => PackageResources.Current.LoadTexture(path);
}
