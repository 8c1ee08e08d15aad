/*
 * Loads texts, pictures, sounds, node templates and materials from a throw-away package folder and
 * checks what comes back. The constructor writes the sample files, replaces the static host with
 * one that reads that folder, and registers two component kinds that only the tests know; this has
 * to come before a template using them is instantiated. Tests then ask the shared PackageResources
 * for package-relative paths, mostly without extension, and compare the results, paying most
 * attention to what copies share and what they own. The byte builders make just enough of a
 * picture and a sound for their size and length to be read.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using EngineAnimation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Engine.Tests.Resources;

/// <summary>
/// The host is reset through a static call, so this class must not run beside others that use it;
/// xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Host")]
public sealed class PackageResourcesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and may add or
    /// delete files without disturbing the next.
    /// </summary>
    private readonly string _package = Directory.CreateTempSubdirectory("pawvale-package-").FullName;
    private readonly Host _host;
    private readonly PackageResources _resources;

    public PackageResourcesTests()
    {
        // These two files differ only in extension. Asked for without one, the .xml must win; the
        // .txt is still reached by its full name.
        Write("xml/constants.xml", "<root><a val=\"1\"/></root>");
        Write("xml/constants.txt", "the xml file wins");
        // WriteAllText adds no byte order mark of its own, so the leading character puts one in
        // the file. The loaded text is expected to be "hello" without it.
        Write("lang/us.txt", "\uFEFFhello");
        Write("list", "exact");
        // A sound can be described by a small JSON file that states its length, while bark.wav
        // below has a length that must be worked out from its header. Both load by the same kind
        // of path.
        Write("sounds/meow.audio", "{\"length\": 1.5}");
        Write("ResRef/Textures/sex_b.texture", "{\"width\": 32, \"height\": 16}");
        File.WriteAllBytes(Path.Combine(_package, "ResRef", "Textures", "npc_photo_b.png"), Png(64, 48));
        File.WriteAllBytes(Path.Combine(_package, "sounds", "bark.wav"), Wav(seconds: 0.25f));
        // The object is never closed, so this is not valid JSON; instantiating it must give null
        // instead of throwing.
        Write("broken.node", "{\"name\": 5");
        // The root has no "name", so the node takes the file's name, Row. The second component's
        // kind is never registered, and the rest of the tree must still be built around it.
        Write("ui/Row.node", """
            {
              "layer": 5, "tag": "Row",
              "components": [ { "kind": "Counter", "start": 3 }, { "kind": "NotRegistered" } ],
              "children": [
                { "name": "Icon", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2] },
                { "name": "Hidden", "active": false, "components": [ { "kind": "Counter" } ] }
              ]
            }
            """);
        // The main texture is named by package path without extension and leads to sex_b.texture,
        // hence the 32 by 16 size expected later. The material's own name, 3, comes from its file.
        Write("other/fbx/Materials/3.mat", """
            { "shader": "Unlit/Transparent", "color": [1, 0.5, 0], "mainTexture": "ResRef/Textures/sex_b",
              "floats": { "_Cutoff": 0.25 }, "renderQueue": 3100 }
            """);
        // Valid JSON with a value of the wrong type: a colour has to be an array of numbers, and
        // the whole material is refused.
        Write("other/fbx/Materials/broken.mat", "{\"color\": \"red\"}");
        Write("ItemRes/firework/Simple.node", "{\"name\": \"Simple\"}");
        // Node references are paths from the template's root: the empty path means the root
        // itself, and "Tail" matches no child and must become null. The effects list holds a good
        // template, an explicit null and a path with no file, to show that the last two keep their
        // places in the array.
        Write("characters/Dog.node", """
            {
              "layer": 12,
              "components": [
                { "kind": "Animation", "clip": "stand", "clips": [
                    { "name": "stand", "length": 2, "wrapMode": "Loop" }, { "name": "run", "length": 0.8 } ] },
                { "kind": "Rigidbody", "mass": 3, "isKinematic": true },
                { "kind": "Launcher", "mouth": { "node": "Bip01/Head/Mouth" }, "self": { "node": "" },
                  "effects": [ { "template": "ItemRes/firework/Simple" }, null, { "template": "ItemRes/firework/Gone" } ],
                  "look": { "material": "other/fbx/Materials/3" }, "bark": { "sound": "sounds/bark" }, "lost": { "node": "Tail" },
                  "count": 4, "spin": [0, 90, 0], "loud": true }
              ],
              "children": [
                { "name": "Bip01", "children": [ { "name": "Head", "children": [
                  { "name": "Mouth" },
                  { "name": "BodyCube", "components": [ { "kind": "BoxCollider", "size": [2, 1, 3], "isTrigger": true } ] } ] } ] },
                { "name": "Body", "components": [
                  { "kind": "SkinnedMeshRenderer", "materials": [ { "material": "other/fbx/Materials/3" } ],
                    "bones": [ { "node": "Bip01" }, { "node": "Bip01/Head" } ], "rootBone": { "node": "Bip01" },
                    "mesh": { "name": "dog", "vertexCount": 300, "size": [1, 1, 2] } } ] }
              ]
            }
            """);
        // The reset comes first so that the new host does not meet one left over from an earlier
        // test.
        Host.Reset();
        _host = new Host(new HostOptions { PackageFolder = _package });
        _resources = _host.Get<PackageResources>();
        // The 1 is used when the settings have no "start", as on the Hidden node; Row itself gives
        // 3.
        _resources.Components.Register("Counter", settings => new Counter { Count = settings.GetInt("start", 1) });
        // Covers the getters for references and plain values in one component. The node getters
        // must resolve inside the copy being built, so this factory runs anew for each copy.
        _resources.Components.Register("Launcher", settings => new Launcher
        {
            Mouth = settings.GetNode("mouth"),
            Self = settings.GetNode("self"),
            Lost = settings.GetNode("lost"),
            Effects = settings.GetTemplates("effects"),
            Look = settings.GetMaterial("look"),
            Bark = settings.GetSound("bark"),
            Count = settings.GetInt("count"),
            Spin = settings.GetVector3("spin"),
            Loud = settings.GetBool("loud"),
        });
    }

    public void Dispose()
    {
        // The host is let go before the folder it reads from disappears. The delete is recursive
        // because tests add files and subfolders of their own.
        Host.Reset();
        Directory.Delete(_package, true);
    }

    /// <summary>
    /// The null rows cover a missing file, a path that climbs out of the package, an absolute path
    /// and an asset that exists but is not text. The absolute one matters because Path.Combine
    /// drops the folder when its second part is rooted.
    /// </summary>
    [Theory]
    [InlineData("xml/constants", "<root><a val=\"1\"/></root>")]
    [InlineData("xml/constants.txt", "the xml file wins")]
    [InlineData("lang/us", "hello")]
    [InlineData("list", "exact")]
    [InlineData("xml/missing", null)]
    [InlineData("../outside", null)]
    [InlineData("/etc/hostname", null)]
    [InlineData("ResRef/Textures/sex_b", null)]
    public void Text_assets_are_found_with_or_without_their_extension(string path, string? expected)
        => Assert.Equal(expected, _resources.LoadText(path));

    /// <summary>
    /// A picture has no length and a sound has no width or height, so the fields that do not apply
    /// are expected to be 0.
    /// </summary>
    [Theory]
    [InlineData("ResRef/Textures/npc_photo_b", PackagedAssetKind.Texture, "npc_photo_b", 64, 48, 0f)]
    [InlineData("ResRef/Textures/sex_b", PackagedAssetKind.Texture, "sex_b", 32, 16, 0f)]
    [InlineData("sounds/bark", PackagedAssetKind.Audio, "bark", 0, 0, 0.25f)]
    [InlineData("sounds/meow", PackagedAssetKind.Audio, "meow", 0, 0, 1.5f)]
    public void Pictures_and_sounds_carry_their_name_and_size(string path, PackagedAssetKind kind, string name, int w, int h, float seconds)
    {
        var asset = _resources.Load(path);

        Assert.NotNull(asset);
        // The seconds are compared exactly, which works because 0.25 and 1.5 have exact binary
        // forms; a value such as 0.1 would need a tolerance.
        Assert.Equal((kind, name, w, h, seconds), (asset.Kind, asset.Name, asset.Width, asset.Height, asset.LengthSeconds));
    }

    [Fact]
    public void A_template_becomes_a_new_node_tree_each_time_with_its_components()
    {
        var parent = new Node("List", _host);

        var row = _resources.Instantiate("ui/Row", parent);
        var second = _resources.Instantiate("ui/Row");

        Assert.NotNull(row);
        Assert.NotNull(second);
        Assert.NotSame(row, second);
        Assert.Same(parent, row.Parent);
        Assert.Equal(("Row", "Row", 5), (row.Name, row.Tag, row.Layer));
        Assert.Equal(3, row.GetComponent<Counter>()!.Count);
        // Row is active, so Awake has run exactly once by the time Instantiate returns. The Hidden
        // child below has its component too, but an inactive node's component is not awakened, so
        // its counter stays at 0.
        Assert.Equal(1, row.GetComponent<Counter>()!.Awakened);
        var icon = row.Find("Icon")!;
        Assert.Equal(new Vector3(1, 2, 3), icon.LocalPosition);
        // Compared to three decimals, since turning angles into a rotation and back can leave a
        // small rounding error.
        Assert.Equal(90f, icon.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), icon.LocalScale);
        var hidden = row.Find("Hidden")!;
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(0, hidden.GetComponent<Counter>()!.Awakened);
        // Neither a malformed template nor a path that names a text file throws; the caller gets
        // null and must check for it.
        Assert.Null(_resources.Instantiate("broken"));
        Assert.Null(_resources.Instantiate("xml/constants"));
    }

    [Fact]
    public void Template_components_are_engine_kinds_and_behaviours_whose_references_land_in_their_own_copy()
    {
        var first = _resources.Instantiate("characters/Dog")!;
        var second = _resources.Instantiate("characters/Dog")!;

        // Both copies go through the same checks against their own nodes, so a reference that
        // pointed into the template or the other copy would fail Assert.Same.
        foreach (var dog in new[] { first, second })
        {
            var launcher = dog.GetComponent<Launcher>()!;
            Assert.Same(dog.Find("Bip01/Head/Mouth"), launcher.Mouth);
            Assert.Same(dog, launcher.Self);
            Assert.Null(launcher.Lost);
            Assert.Equal(3, launcher.Effects.Length);
            // Effects hold templates, not nodes: nothing is instantiated until the component asks.
            // The null and the missing file leave gaps, so the indexes still match the file.
            Assert.Equal("Simple", launcher.Effects[0]!.Name);
            Assert.Null(launcher.Effects[1]);
            Assert.Null(launcher.Effects[2]);
            Assert.Equal(("bark", 0.25f), (launcher.Bark!.Name, launcher.Bark.Length));
            Assert.Equal((4, new Vector3(0f, 90f, 0f), true), (launcher.Count, launcher.Spin, launcher.Loud));

            var skin = dog.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
            // The order of the bones matters as well as their identity, since a skinned mesh
            // refers to its bones by index.
            Assert.Equal([dog.Find("Bip01")!, dog.Find("Bip01/Head")!], skin.Bones);
            Assert.Same(dog.Find("Bip01"), skin.RootBone);
            Assert.Equal(("dog", 300), (skin.SharedMesh!.Name, skin.SharedMesh.VertexCount));
            var cube = dog.Find("Bip01/Head/BodyCube")!.GetComponent<BoxCollider>()!;
            Assert.Equal((new Vector3(2f, 1f, 3f), true), (cube.Size, cube.IsTrigger));
            var body = dog.GetComponent<Rigidbody>()!;
            Assert.Equal((3f, true), (body.Mass, body.IsKinematic));
            var anim = dog.GetComponent<EngineAnimation>()!;
            Assert.Equal(["stand", "run"], anim.States.Select(st => st.Name));
            Assert.Equal(2f, anim["stand"]!.Length);
            Assert.Equal("stand", anim.Clip!.Name);
        }

        // The material is shared: every copy and every renderer holds the one loaded by its path.
        var look = first.GetComponent<Launcher>()!.Look!;
        // Compared by reference: equal values in two separate materials would not be enough.
        Assert.Same(look, second.GetComponent<Launcher>()!.Look);
        Assert.Same(look, first.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial);

        // So is the mesh: read once, held by every copy as its shared mesh.
        var (firstSkin, secondSkin) = (first.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!, second.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!);
        Assert.Same(firstSkin.SharedMesh, secondSkin.SharedMesh);

        // A copy that changes or instances its materials changes no other copy's.
        firstSkin.SharedMaterial = null;
        Assert.Same(look, secondSkin.SharedMaterial);
        // Reading Material gives the renderer an instance of its own, while SharedMaterial keeps
        // returning the common one, as the line before shows.
        Assert.NotSame(look, secondSkin.Material);
        // A copy made after the first one's material was cleared still gets it, so the change did
        // not reach the stored template either.
        Assert.Same(look, _resources.Instantiate("characters/Dog")!.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void A_copy_makes_a_clip_state_when_first_asked_and_keeps_the_template_order_through_changes_and_clones()
    {
        // Written after the host was created, which works because files are looked up when they
        // are asked for.
        Write("characters/Many.node", """
            { "components": [ { "kind": "Animation", "clip": "c", "clips": [
                { "name": "a", "length": 1 }, { "name": "b", "length": 1 }, { "name": "c", "length": 1, "wrapMode": "Loop" },
                { "name": "d", "length": 1 } ] } ] }
            """);
        var anim = _resources.Instantiate("characters/Many")!.GetComponent<EngineAnimation>()!;
        var other = _resources.Instantiate("characters/Many")!.GetComponent<EngineAnimation>()!;

        // The count and the name lookups are right before any state has been requested, so they
        // cannot depend on the states having been made.
        Assert.Equal((4, true, false, false), (anim.ClipCount, anim.HasClip("d"), anim.HasClip("e"), anim.IsPlaying("b")));
        _host.Step();
        Assert.True(anim.IsPlaying("c"), "the default clip starts by itself");
        // Speed belongs to the copy's own state, so the other copy keeps 1 although both come from
        // the same template.
        anim["a"]!.Speed = 2f;
        Assert.Equal(1f, other["a"]!.Speed);

        // Among equal weights the clip added latest wins: the template's order, not the order the states were made.
        Assert.True(anim.Blend("d", 1f, 0f) && anim.Blend("b", 1f, 0f));
        // The template lists d after b, but d is blended first here. Going by the order in which
        // states were made would pick b.
        Assert.Equal("d", anim.Current()!.Name);

        var clone = anim.Node.Clone().GetComponent<EngineAnimation>()!;
        // The clone takes over the clip order and the changed speed of a, but not what is playing:
        // c runs in the source and is still in the clone.
        Assert.Equal(["a", "b", "c", "d"], clone.States.Select(st => st.Name));
        Assert.Equal((2f, false), (clone["a"]!.Speed, clone.IsPlaying("c")));

        // Kept so that the check below can tell that adding and removing other clips does not
        // replace an existing state, which callers may be holding.
        var a = anim["a"];
        anim.RemoveClip("b");
        anim.AddClip(new AnimationClip("e", 1f));
        // Removing b closes the gap and e goes to the end. The other copy's list is checked last
        // and still has all four.
        Assert.Equal(["a", "c", "d", "e"], anim.States.Select(st => st.Name));
        Assert.Same(a, anim["a"]);
        Assert.True(anim.IsPlaying("c"));
        Assert.Equal(["a", "b", "c", "d"], other.States.Select(st => st.Name));
    }

    [Fact]
    public void A_clip_named_twice_in_a_template_is_the_later_one_and_comes_last_in_every_copy()
    {
        Write("characters/Twice.node", """
            { "components": [ { "kind": "Animation", "clips": [
                { "name": "stand", "length": 2 }, { "name": "run", "length": 0.8 }, { "name": "stand", "length": 3 } ] } ] }
            """);

        // The first pass reads the file and the second uses the template already in memory; both
        // must give the same clips. The later "stand" replaces the length 2 with 3 and also moves
        // behind "run".
        for (var copy = 0; copy < 2; copy++)
        {
            var anim = _resources.Instantiate("characters/Twice")!.GetComponent<EngineAnimation>()!;
            Assert.Equal([("run", 0.8f), ("stand", 3f)], anim.States.Select(st => (st.Name, st.Length)));
        }
    }

    [Fact]
    public void A_template_is_read_once_and_stays_as_read_while_its_copies_change()
    {
        // Loading must come before the delete: from then on the template can only come from
        // memory.
        var template = _resources.LoadTemplate("ui/Row")!;
        File.Delete(Path.Combine(_package, "ui", "Row.node"));

        Assert.Same(template, _resources.LoadTemplate("ui/Row"));
        var copy = _resources.Instantiate("ui/Row")!;
        copy.Name = "changed";
        copy.Find("Icon")!.Name = "moved";
        Assert.Equal("Row", template.Name);
        Assert.Equal("Row", _resources.Instantiate("ui/Row")!.Name);
        Assert.NotNull(_resources.Instantiate("ui/Row")!.Find("Icon"));
        // Later copies are all built from this one template, so its list of children must refuse
        // changes even from a caller who casts it to a mutable interface.
        Assert.Throws<NotSupportedException>(() => ((IList<NodeTemplate>)template.Children).Clear());
    }

    [Fact]
    public void A_picture_asset_gives_one_shared_picture_until_it_is_destroyed()
    {
        // The picture is reached in two ways, through the asset and by path, and both must end at
        // the same object.
        var asset = _resources.Load("ResRef/Textures/npc_photo_b")!;
        var picture = _resources.TextureOf(asset);

        Assert.Same(picture, _resources.TextureOf(asset));
        Assert.Same(picture, _resources.LoadTexture("ResRef/Textures/npc_photo_b"));
        Assert.Equal((64, 48), (picture.Width, picture.Height));
        // Destroying the picture makes the remembered one unusable, so the next load must notice
        // that and build another instead of returning the dead object.
        Node.DestroyImmediate(picture);
        var again = _resources.LoadTexture("ResRef/Textures/npc_photo_b")!;
        Assert.NotSame(picture, again);
        Assert.True(Node.IsAlive(again));
    }

    [Fact]
    public void A_material_is_loaded_by_its_package_path_once_until_it_is_destroyed()
    {
        var material = _resources.LoadMaterial("other/fbx/Materials/3");

        Assert.NotNull(material);
        Assert.Equal(("3", "Unlit/Transparent", 3100), (material.Name, material.Shader.Name, material.RenderQueue));
        Assert.Equal(new Color(1f, 0.5f, 0f), material.Color);
        Assert.Equal(0.25f, material.GetFloat("_Cutoff"));
        Assert.Equal(("sex_b", 32, 16), (material.MainTexture!.Name, material.MainTexture.Width, material.MainTexture.Height));
        Assert.Same(material, _resources.LoadMaterial("other/fbx/Materials/3"));
        // As with pictures, a destroyed material must not be handed out again; the same path gives
        // a new, living one.
        Node.DestroyImmediate(material);
        var again = _resources.LoadMaterial("other/fbx/Materials/3");
        Assert.NotSame(material, again);
        Assert.True(Node.IsAlive(again));
        // Three ways to get null: a value of the wrong type, no file at all, and a file that is no
        // material.
        Assert.Null(_resources.LoadMaterial("other/fbx/Materials/broken"));
        Assert.Null(_resources.LoadMaterial("other/fbx/Materials/missing"));
        Assert.Null(_resources.LoadMaterial("xml/constants"));
    }

    /// <summary>
    /// Creates the folders first, because WriteAllText fails when the directory is missing. An
    /// existing file is overwritten.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(_package, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Gives the 8-byte signature and one header chunk: 4 bytes of length, 4 of type, 13 of data
    /// and 4 of checksum, 33 in all. The checksum stays zero and there are no pixels, so it serves
    /// only a reader that takes the size from the header.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        // PNG numbers are big-endian. The length counts only the chunk's data, so 13 and not 25.
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(b, 12);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    /// <summary>
    /// Makes a 44-byte header followed by zeroed samples, which are silence in 16-bit PCM.
    /// </summary>
    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        // One channel of 2-byte samples at 8000 a second: 0.25 seconds gives 8000 * 2 * 0.25 =
        // 4000 bytes.
        var data = (int)(rate * 2 * seconds);
        var b = new byte[44 + data];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out the first 8 bytes, so it is 44 - 8 + data, or 4036 for the
        // quarter second.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        // Format 1 is uncompressed PCM, and the next field is one channel. The byte rate, block
        // size and bit depth below must agree with these, as a reader may divide the data size by
        // the byte rate: 4000 / 16000 = 0.25 seconds.
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        return b;
    }

    /// <summary>
    /// Counts its own Awake calls, which lets a test tell a component that was awakened once from
    /// one that was only created.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Count { get; init; }

        public int Awakened { get; private set; }

        protected internal override void Awake() => Awakened++;
    }

    /// <summary>
    /// Holds whatever the factory read from the settings. The references are nullable because one
    /// that cannot be resolved arrives as null.
    /// </summary>
    private sealed class Launcher : Behaviour
    {
        public Node? Mouth { get; init; }

        public Node? Self { get; init; }

        public Node? Lost { get; init; }

        public NodeTemplate?[] Effects { get; init; } = [];

        public Material? Look { get; init; }

        public AudioClip? Bark { get; init; }

        public int Count { get; init; }

        public Vector3 Spin { get; init; }

        public bool Loud { get; init; }
    }
}
