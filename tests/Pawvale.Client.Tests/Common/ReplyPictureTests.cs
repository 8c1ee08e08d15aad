/*
 * Writes picture bytes to disk, reads them back as a WebReply, passes them through
 * GameUtils.GetImgToData, and then checks the record's HeadTt and the engine texture that Store
 * gives for it. Texture life is checked only after a host step.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Common;

/// <summary>A downloaded picture replaces the record's previous one, whose texture goes; a broken one changes nothing.</summary>
[Collection("Host")]
public sealed class ReplyPictureTests : IDisposable
{
    private readonly Host _host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock() });

    public void Dispose() => ClientReset.All();

    /// <summary>
    /// A file address yields the same reply type as a download without needing a network.
    /// </summary>
    private WebReply Read(string name, byte[] bytes)
    {
        var path = Path.Combine(_host.WritableFolder, name);
        File.WriteAllBytes(path, bytes);
        return WebReply.ReadLocal("file:///" + path);
    }

    [Fact]
    public void A_new_picture_destroys_the_texture_of_the_one_it_replaces()
    {
        var record = HeadImgManager.GetImgData("41");
        var first = GameUtils.GetImgToData(record, Read("first.png", TestPictures.Png(4, 4)));
        // Fetched before the second picture arrives, since this is the texture that must be
        // destroyed.
        var shown = Store.TextureOf(first)!;

        var second = GameUtils.GetImgToData(record, Read("second.png", TestPictures.Png(8, 8)));
        _host.Step();

        Assert.Same(second, record.HeadTt);
        Assert.Equal((8, 8), (second.Width, second.Height));
        Assert.False(EngineObject.IsAlive(shown));
        Assert.True(EngineObject.IsAlive(Store.TextureOf(second)));
    }

    [Fact]
    public void A_broken_reply_answers_the_transparent_pixel_and_keeps_the_record_and_its_texture()
    {
        var record = HeadImgManager.GetImgData("42");
        var kept = GameUtils.GetImgToData(record, Read("kept.png", TestPictures.Png(4, 4)));
        var shown = Store.TextureOf(kept)!;

        // A file of zero bytes can't be decoded. The step after it gives a wrongly requested
        // destruction time to show.
        var answer = GameUtils.GetImgToData(record, Read("empty.png", []));
        _host.Step();

        Assert.Same(GameUtils.FailedPicture, answer);
        // Bytes[3] is the alpha of the single pixel, 0 being fully transparent.
        Assert.Equal(((byte)0, 1, 1), (answer.Bytes[3], answer.Width, answer.Height));
        Assert.Same(kept, record.HeadTt);
        Assert.True(EngineObject.IsAlive(shown));

        // Shown on a material or a GUI picture, the answer is the dark overlay's empty texture.
        var overlay = DarkUi.Build(new Node("Global", _host));
        // Started by hand, as no host step runs between building the overlay and reading noneTt.
        overlay._Start();
        Assert.Same(overlay.noneTt, Store.TextureOf(answer));
    }
}
