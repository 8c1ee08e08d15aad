using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>
/// The dress configuration of one dog model, applied to the model's own children: a build switches parts on and
/// off by their path names, gives the coat and eye parts the skin's materials and each shown dress part the worn
/// item's picture. No mesh is made or merged.
/// </summary>
public sealed partial class CharacterGenerator
{
    /// <summary>The effect names gathered during one <see cref="Generate"/>, for all generators.</summary>
    public static readonly List<string> particleList = [];

    static CharacterGenerator() => StaticReset.Register(typeof(CharacterGenerator), particleList.Clear);

    /// <summary>One record per item id ever put on.</summary>
    public Dictionary<string, CharacterItem> sortedElements = new(StringComparer.Ordinal);

    /// <summary>The dog's name once the dress-up manager set it.</summary>
    public string currentCharacter = MODEL_BORDER_COLLIE;

    /// <summary>The dress parts to show and the item that dresses each, in the order they were put on.</summary>
    public OrderedDictionary<string, CharacterItem> currentConfiguration = new(StringComparer.Ordinal);

    private CharacterGenerator()
    {
    }

    /// <summary>Always ready: nothing is loaded before a build.</summary>
    public bool ConfigReady => true;

    /// <summary>A new generator with an empty configuration.</summary>
    public static CharacterGenerator CreateWithConfig()
    {
        var generator = new CharacterGenerator();
        generator.sortedElements.Clear();
        generator.currentConfiguration = new(StringComparer.Ordinal);
        return generator;
    }

    /// <summary>Puts an item's parts into the configuration and drops the parts the item hides.</summary>
    public void ChangeItem(Node? go, string itemId)
    {
        foreach (var part in GetItemPart(itemId))
        {
            CheckSortedElements(itemId);
            currentConfiguration[part] = sortedElements[itemId];
        }

        foreach (var part in GetHidePart(itemId))
        {
            currentConfiguration.Remove(part);
        }
    }

    /// <summary>Takes an item's parts out of the configuration; what it hid comes back through the coat at the next build.</summary>
    public void TakeOffItem(Node? go, string itemId)
    {
        foreach (var part in GetItemPart(itemId))
        {
            currentConfiguration.Remove(part);
        }
    }

    /// <summary>Makes the record of an item id when it has none.</summary>
    public void CheckSortedElements(string itemId)
    {
        if (!sortedElements.ContainsKey(itemId))
        {
            sortedElements[itemId] = new CharacterItem(itemId);
        }
    }

    /// <summary>
    /// Applies the skin, then shows each configured dress part with its item's picture: at once when the picture is
    /// at hand, else when the store has fetched it.
    /// </summary>
    public Node Generate(Node root)
    {
        ResetSkinTextuers(root);
        foreach (var (partName, record) in currentConfiguration.ToList())
        {
            if (root.Find(partName) is not { } part || record.itemId.Length == 0 || ItemMgr.i[record.itemId] is not { } item)
            {
                continue;
            }

            if (GameUtils.GetResById<PackagedAsset>(item.pngId) is { } picture)
            {
                PutOnClothes(root, part, record.itemId, AsTexture(picture));
            }
            else if (GameUtils.GetResPathById(record.itemId) is { } path)
            {
                // The download is asked for by the item's own id, not by its picture id.
                Store.i.GetRes<PackagedAsset>(path, PutOnClothes, new object[] { root, part, record.itemId });
            }
        }

        return root;
    }

    /// <summary>
    /// Merges the active skinned parts under the root into one mesh (sub-meshes kept apart, no transforms) on the
    /// root's skinned renderer, with their bones and materials, and switches the parts off. The build never calls it.
    /// </summary>
    public static Node PostGenerate(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var active = new List<Node>();
        GameUtils.GetSceneObjectActiveParts(root, active);
        var materials = new List<Material?>();
        var entries = new List<CombineInstance>();
        var bones = new List<Node>();
        foreach (var part in active)
        {
            if (part.GetComponent<SkinnedMeshRenderer>() is not { } skinned)
            {
                continue;
            }

            materials.AddRange(skinned.SharedMaterials);
            if (skinned.SharedMesh is { } mesh)
            {
                for (var sub = 0; sub < mesh.SubMeshCount; sub++)
                {
                    entries.Add(new CombineInstance(mesh, sub));
                }
            }

            bones.AddRange(skinned.Bones);
            part.SetActive(false);
        }

        var renderer = root.GetOrAddComponent<SkinnedMeshRenderer>();
        var combined = new Mesh(root.Name);
        combined.CombineMeshes(entries, mergeSubMeshes: false, useTransforms: false);
        renderer.SharedMesh = combined;
        renderer.Bones = [.. bones];
        renderer.SharedMaterials = [.. materials];
        Debug.Log("Generating character took: " + root.Name + "          " + watch.ElapsedMilliseconds + " ms");
        return root;
    }

    /// <summary>Shows one dress part with the picture, gathers the item's effect and switches off what the item hides.</summary>
    public void PutOnClothes(Node root, Node? partObj, string itemId, Texture? texture)
    {
        if (!Node.IsAlive(partObj))
        {
            return;
        }

        if (partObj.GetComponent<Renderer>() is { } renderer)
        {
            if (renderer.Material is { } material)
            {
                material.MainTexture = texture;
            }
            else
            {
                renderer.Material = new Material(DogSkin.StandardShader()) { MainTexture = texture };
            }
        }

        partObj.SetActive(true);
        if (ItemMgr.i[itemId] is { particleId.Length: > 0 } item)
        {
            particleList.Add(item.particleId);
        }

        SetParts(root, GetHidePart(itemId), false);
    }

    /// <summary>The completion of a fetched dress picture: param is (root, part, item id).</summary>
    public void PutOnClothes(string path, object? obj, object? param)
    {
        if (param is object[] { Length: 3 } p && p[0] is Node root && Node.IsAlive(root) && p[2] is string itemId)
        {
            PutOnClothes(root, p[1] as Node, itemId, obj as Texture ?? AsTexture(obj as PackagedAsset));
        }
    }

    /// <summary>Gives the coat and eye parts the skin's materials and switches on only the breed's own body parts.</summary>
    public void ResetSkinTextuers(Node root)
    {
        if (root.GetComponent<DogSkin>() is not { } skin)
        {
            return;
        }

        foreach (var id in skin.partIds)
        {
            var isEye = (CommonUtils.ParseInt16(id) & ItemConstants.SUB_MASK) == ItemConstants.CLOTHES_EYE;
            foreach (var name in GetPartStr(skin.typeStr, id, skin.type) ?? [])
            {
                if (root.Find(name) is { } part)
                {
                    // Creatures other than the two dogs have no eye material: their one part keeps the coat's.
                    if (part.GetComponent<Renderer>() is { } renderer && (isEye ? skin.eyeMat : skin.skinMat) is { } material)
                    {
                        renderer.Material = material;
                    }

                    part.SetActive(true);
                }
            }

            var hidden = skin.typeStr switch
            {
                MODEL_DOG => GetDogSkinHidenPart(id, skin.type),
                MODEL_BORDER_COLLIE => GetSkinHidenPart(id, skin.type),
                _ => [],
            };
            SetParts(root, hidden, false);
        }
    }

    /// <summary>Destroys the materials of the dog's coat and eye parts.</summary>
    public void GC(DogSkin skin)
    {
        foreach (var id in skin.partIds)
        {
            foreach (var name in GetSkinPart(id, skin.type).Concat(GetSkinHidenPart(id, skin.type)))
            {
                if (skin.Node.Find(name)?.GetComponent<Renderer>() is { SharedMaterial: not null } renderer)
                {
                    Node.Destroy(renderer.Material);
                }
            }
        }
    }

    /// <summary>An engine texture of a picture as the store keeps it; none for none.</summary>
    internal static Texture2D? AsTexture(PackagedAsset? picture)
        => picture is null ? null
            : Texture2D.FromImage(picture.Bytes, picture.Name) ?? new Texture2D(Math.Max(1, picture.Width), Math.Max(1, picture.Height), picture.Name);

    private static void SetParts(Node root, IEnumerable<string> names, bool active)
    {
        foreach (var name in names)
        {
            root.Find(name)?.SetActive(active);
        }
    }
}
