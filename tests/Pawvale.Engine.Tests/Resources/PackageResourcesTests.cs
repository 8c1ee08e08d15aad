using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Resources;

[Collection("Host")]
public sealed class PackageResourcesTests : IDisposable
{
    private readonly string _package = Directory.CreateTempSubdirectory("pawvale-package-").FullName;
    private readonly Host _host;
    private readonly PackageResources _resources;

    public PackageResourcesTests()
    {
        Write("xml/constants.xml", "<root><a val=\"1\"/></root>");
        Write("xml/constants.txt", "the xml file wins");
        Write("lang/us.txt", "\uFEFFhello");
        Write("list", "exact");
        Write("sounds/meow.audio", "{\"length\": 1.5}");
        Write("ResRef/Textures/sex_b.texture", "{\"width\": 32, \"height\": 16}");
        File.WriteAllBytes(Path.Combine(_package, "ResRef", "Textures", "npc_photo_b.png"), Png(64, 48));
        File.WriteAllBytes(Path.Combine(_package, "sounds", "bark.wav"), Wav(seconds: 0.25f));
        Write("broken.node", "{\"name\": 5");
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
        Host.Reset();
        _host = new Host(new HostOptions { PackageFolder = _package });
        _resources = _host.Get<PackageResources>();
        _resources.Components.Register("Counter", entry => new Counter { Count = (int)entry.GetFloat("start", 1) });
    }

    public void Dispose()
    {
        Host.Reset();
        Directory.Delete(_package, true);
    }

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

    [Theory]
    [InlineData("ResRef/Textures/npc_photo_b", PackagedAssetKind.Texture, "npc_photo_b", 64, 48, 0f)]
    [InlineData("ResRef/Textures/sex_b", PackagedAssetKind.Texture, "sex_b", 32, 16, 0f)]
    [InlineData("sounds/bark", PackagedAssetKind.Audio, "bark", 0, 0, 0.25f)]
    [InlineData("sounds/meow", PackagedAssetKind.Audio, "meow", 0, 0, 1.5f)]
    public void Pictures_and_sounds_carry_their_name_and_size(string path, PackagedAssetKind kind, string name, int w, int h, float seconds)
    {
        var asset = _resources.Load(path);

        Assert.NotNull(asset);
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
        Assert.Equal(1, row.GetComponent<Counter>()!.Awakened);
        var icon = row.Find("Icon")!;
        Assert.Equal(new Vector3(1, 2, 3), icon.LocalPosition);
        Assert.Equal(90f, icon.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), icon.LocalScale);
        var hidden = row.Find("Hidden")!;
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(0, hidden.GetComponent<Counter>()!.Awakened);
        Assert.Null(_resources.Instantiate("broken"));
        Assert.Null(_resources.Instantiate("xml/constants"));
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_package, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static byte[] Png(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(b, 12);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        var data = (int)(rate * 2 * seconds);
        var b = new byte[44 + data];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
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

    private sealed class Counter : Behaviour
    {
        public int Count { get; init; }

        public int Awakened { get; private set; }

        protected internal override void Awake() => Awakened++;
    }
}
