/*
 * Checks the data side of rendering on a simulated host, reading sizes, pixels, references and
 * flags with no real drawing compared. Tests that depend on frames set up nodes first, then
 * advance the host with Step and assert on what the step left behind; the others call textures,
 * materials and meshes directly. The screenshot test relies on the Shooter behaviour to request a
 * capture during the step and on DecodeRgba to turn the written PNG back into pixels. Jpeg builds
 * a minimal header for the size-reading test.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Rendering;

/// <summary>
/// Test classes in one xUnit collection don't run in parallel, which matters because Host.Reset is
/// static and would otherwise hit a test that is still running.
/// </summary>
[Collection("Host")]
public sealed class RenderDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case, including each
    /// InlineData row, starts with its own host.
    /// </summary>
    private readonly Host _host = new();

    public void Dispose() => Host.Reset();

    [Theory]
    [InlineData(960, 640)]
    [InlineData(1, 1)]
    [InlineData(1334, 750)]
    public void A_screen_capture_is_a_valid_png_of_the_screen_size_written_at_the_end_of_the_frame(int width, int height)
    {
        _host.Get<Screen>().Width = width;
        _host.Get<Screen>().Height = height;
        var camera = new Node("Cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The alpha of 0 is deliberate: the expected pixels below have alpha 255, so a capture
        // must come out opaque whatever the background's alpha. The green of 0.5 becomes 127.5 of
        // 255 and is expected as 128.
        camera.BackgroundColor = new Color(1f, 0.5f, 0f, 0f);
        var file = Path.Combine(_host.WritableFolder, "ScreenShot.png");
        var seenDuringFrame = new List<bool>();
        new Node("Shooter").AddComponent<Shooter>().Seen = seenDuringFrame;

        _host.Step();

        // One entry means OnGui ran once in the step, and false means the file didn't exist yet at
        // that moment. The read that follows throws if the file is still missing once the step has
        // returned.
        Assert.Equal([false], seenDuringFrame);
        var bytes = File.ReadAllBytes(file);
        var texture = Texture2D.FromImage(bytes)!;
        Assert.Equal((width, height), (texture.Width, texture.Height));
        var pixels = DecodeRgba(bytes, width, height);
        Assert.Equal(width * height * 4, pixels.Length);
        Assert.Equal([255, 128, 0, 255], pixels[..4].Select(b => (int)b));
        Assert.Equal([255, 128, 0, 255], pixels[^4..].Select(b => (int)b));
        // A path that climbs out of the writable folder is refused with false, not with an
        // exception.
        Assert.False(ScreenCapture.CaptureToFile("../outside.png"));
    }

    [Theory]
    [InlineData("png", 37, 29)]
    [InlineData("jpeg", 640, 480)]
    [InlineData("jpeg", 1, 2000)]
    public void Downloaded_pictures_give_their_size_and_other_bytes_are_refused(string kind, int width, int height)
    {
        var bytes = kind == "png" ? Texture2D.Solid(Color.Red, width, height).EncodeToPng() : Jpeg(width, height);

        var texture = Texture2D.FromImage(bytes, "picture");

        Assert.NotNull(texture);
        Assert.Equal((width, height, "picture"), (texture.Width, texture.Height, texture.Name));
        Assert.Same(bytes, texture.EncodedData);
        // Ten bytes end before either format has given its size, so a truncated picture yields
        // null.
        Assert.Null(Texture2D.FromImage(bytes[..10]));
        var keep = Texture2D.Solid(Color.Blue, 3, 3);
        // A failed load returns false and must leave the texture as it was, hence the 3 by 3 size
        // afterwards.
        Assert.False(keep.LoadImage("<html>not found</html>"u8.ToArray()));
        Assert.Equal((3, 3), (keep.Width, keep.Height));
    }

    [Fact]
    public void Textures_keep_small_pixels_and_multiply_into_a_new_one()
    {
        var coat = new Texture2D(4, 2, "coat");
        coat.SetPixel(1, 0, new Color(1f, 0.5f, 1f));
        var mark = Texture2D.Solid(new Color(0.5f, 1f, 1f, 0.5f), 2, 1, "mark");
        mark.SetPixel(1, 0, Color.Black);

        var both = Texture2D.Multiply(coat, mark, "both");

        Assert.Equal((4, 2), (both.Width, both.Height));
        // An untouched coat pixel is white, so the product is the mark's own colour: 0.5 becomes
        // 128 in red and in alpha.
        Assert.Equal(new Color32(128, 255, 255, 128), both.GetPixel(0, 0).ToColor32());
        Assert.Equal(new Color32(0, 0, 0, 255), both.GetPixel(1, 0).ToColor32());
        // Beyond the smaller texture its edge pixel carries on.
        Assert.Equal(new Color32(0, 0, 0, 255), both.GetPixel(3, 1).ToColor32());
        Assert.Equal(Color.White, coat.GetPixel(3, 0));
        Assert.Equal(Color.Black, Texture2D.Solid(Color.Black).GetPixel(0, 0));
    }

    [Fact]
    public void Renderers_share_materials_until_one_asks_for_its_own()
    {
        var skin = new Material(Shader.Find("Unlit/Texture")) { Name = "skin" };
        skin.MainTexture = Texture2D.Solid(Color.White, 1, 1, "11300001");
        skin.SetFloat("_BlendPercent", 0.25f);
        var a = new Node("dogA").AddComponent<MeshRenderer>();
        var b = new Node("dogB").AddComponent<MeshRenderer>();
        a.SharedMaterial = skin;
        b.SharedMaterial = skin;

        // Reading Material gives this renderer a private copy and keeps it, so later reads return
        // the same object. SharedMaterial on the other renderer still points to skin.
        var own = a.Material!;
        own.SetFloat("_BlendPercent", 0.75f);
        own.Color = Color.Red;

        Assert.NotSame(skin, own);
        Assert.Same(skin, b.SharedMaterial);
        Assert.Equal(0.25f, skin.GetFloat("_BlendPercent"));
        Assert.Equal(Color.White, skin.Color);
        // The copy is shallow: values such as the colour and floats are separate, while texture
        // and shader stay shared references.
        Assert.Same(skin.MainTexture, own.MainTexture);
        Assert.Equal("Unlit/Texture", own.Shader.Name);
        Assert.Same(Shader.Find("Unlit/Texture"), own.Shader);
        Assert.Same(own, a.Material);

        // An unknown name still gives a shader carrying that name, marked as not built in.
        var custom = Shader.Find("Custom/Glow");
        Assert.Equal(("Custom/Glow", false), (custom.Name, custom.IsBuiltIn));
        Assert.Equal(Material.TransparentQueue, new Material(Shader.Find("Unlit/Transparent")).RenderQueue);
        var copy = new Material(own) { RenderQueue = 3100 };
        Assert.Equal((0.75f, 3100, Material.GeometryQueue), (copy.GetFloat("_BlendPercent"), copy.RenderQueue, own.RenderQueue));
    }

    [Fact]
    public void Combined_parts_keep_their_sub_meshes_and_a_cloned_model_finds_its_own_bones()
    {
        var dog = new Node("dog");
        var hips = new Node("Bip01");
        hips.SetParent(dog);
        var head = new Node("Head");
        head.SetParent(hips);
        var coat = new Node("coat");
        coat.SetParent(dog);
        var skinned = coat.AddComponent<SkinnedMeshRenderer>();
        var body = new Mesh("body", 300, new Bounds(Vector3.Zero, new Vector3(2f)), 2);
        var tail = new Mesh("tail", 50, new Bounds(new Vector3(0f, 0f, -3f), Vector3.One));
        skinned.SharedMesh = body;
        skinned.Bones = [hips, head];
        skinned.RootBone = hips;

        var combined = new Mesh("dog");
        combined.CombineMeshes([new CombineInstance(body, 0), new CombineInstance(body, 1), new CombineInstance(tail, 0)],
            mergeSubMeshes: false, useTransforms: false);

        // Each part counts its mesh's full vertex number, even when it uses one sub-mesh: 300 +
        // 300 + 50 = 650.
        Assert.Equal((3, 650), (combined.SubMeshCount, combined.VertexCount));
        Assert.Equal([("body", 0), ("body", 1), ("tail", 0)], combined.Parts.Select(p => (p.Mesh.Name, p.SubMeshIndex)));
        // The body reaches from -1 to 1 on each axis and the tail, centred at z = -3 with size 1,
        // down to -3.5.
        Assert.Equal(new Vector3(-1f, -1f, -3.5f), combined.Bounds.Min);

        var copy = dog.Clone();
        var copied = copy.Find("coat")!.GetComponent<SkinnedMeshRenderer>()!;
        // Bone references inside the cloned tree must point to the clone's nodes, or the copy
        // would be posed by the first dog's skeleton. The mesh stays shared.
        Assert.Same(copy.Find("Bip01"), copied.RootBone);
        Assert.Equal([copy.Find("Bip01")!, copy.Find("Bip01/Head")!], copied.Bones);
        Assert.Same(body, copied.SharedMesh);
    }

    [Fact]
    public void A_particle_effect_keeps_its_particles_after_the_emission_stops()
    {
        var ring = new Node("ring").AddComponent<ParticleSystem>();
        ring.StartLifetime = 1f;
        ring.StartSize = ValueRange.Between(2f, 4f);
        _host.Step();
        Assert.True(ring.IsEmitting);

        var size = ring.StartSize;
        ring.StartSize = size with { ConstantMin = size.ConstantMin * 1.5f, ConstantMax = size.ConstantMax * 1.5f };
        Assert.Equal((ValueRangeMode.TwoConstants, 3f, 6f), (ring.StartSize.Mode, ring.StartSize.ConstantMin, ring.StartSize.ConstantMax));

        ring.EmissionEnabled = false;
        _host.Step();
        Assert.False(ring.IsEmitting);
        Assert.True(ring.IsPlaying);
        Assert.True(ring.HasLiveParticles, "particles out live on");
        // These steps must outlast the one-second lifetime, so the count depends on the host's
        // step length.
        _host.Step(31);
        Assert.False(ring.HasLiveParticles);

        var shot = new Node("shot").AddComponent<ParticleSystem>();
        shot.Loop = false;
        shot.Duration = 0.5f;
        shot.StartLifetime = 0.5f;
        _host.Step(20);
        Assert.True(shot.IsPlaying);
        // The last particles are born near 0.5 s and live another 0.5 s, so playing ends around 1
        // s, not when emission does.
        _host.Step(20);
        Assert.False(shot.IsPlaying);
    }

    /// <summary>Inflates the one IDAT chunk and strips the per-row filter bytes (the writer uses none).</summary>
    private static byte[] DecodeRgba(byte[] png, int width, int height)
    {
        var offset = 8;
        using var data = new MemoryStream();
        while (offset < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(png, offset + 4, 4);
            if (type == "IDAT")
            {
                data.Write(png, offset + 8, length);
            }

            // A PNG chunk adds 12 bytes around its data: 4 for the length, 4 for the type and 4
            // for the checksum.
            offset += 12 + length;
        }

        // Writing left the position at the end, so without the rewind the inflater would find
        // nothing to read.
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // One filter byte precedes each row's four bytes per pixel; a width of 960 gives 3841.
        var stride = 1 + (width * 4);
        Assert.Equal(stride * height, rows.Length);
        return [.. Enumerable.Range(0, height).SelectMany(y => rows.Skip((y * stride) + 1).Take(width * 4))];
    }

    /// <summary>
    /// Height comes before width, each as two bytes with the high one first: 640 is written as 2
    /// and 128. Sizes above 65535 would lose their upper bits.
    /// </summary>
    private static byte[] Jpeg(int width, int height)
        =>
        [
            0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x4A, 0x46, 0xFF, 0xC4, 0x00, 0x02,
            0xFF, 0xC0, 0x00, 0x0B, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00,
        ];

    private sealed class Shooter : Behaviour
    {
        public List<bool> Seen { get; set; } = [];

        protected internal override void Update()
        {
            Assert.True(ScreenCapture.CaptureToFile("ScreenShot.png"));
        }

        protected internal override void OnGui()
            => Seen.Add(File.Exists(Path.Combine(Host.WritableFolder, "ScreenShot.png")));
    }
}
