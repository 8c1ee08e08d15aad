/*
 * Sends three photo requests through the native bridge, one valid and two refused, then checks
 * both the files on disk and the answers received. Nothing here calls the methods of Answers
 * directly: they are reached through the node whose name matches the native receiver, so the two
 * "Global" strings must agree.
 */
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Headless;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The runner's phone album: a photo request is answered as the phone's picker does.</summary>
[Collection("Host")]
public sealed class ScriptedAlbumTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so this runs before the test body, and Dispose resets
    /// again even after a failed assertion.
    /// </summary>
    public ScriptedAlbumTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Fact]
    public void A_photo_of_the_asked_size_is_saved_at_the_asked_path_and_a_path_outside_the_app_or_a_bad_size_closes_the_picker()
    {
        using var host = new Host(new HostOptions { Clock = new SteppedClock() });
        var answers = new Node("Global", host).AddComponent<Answers>();
        var native = host.Get<NativeHost>();
        native.Receiver = "Global";
        ScriptedPhone.AnswerAlbumPhotos(native);
        var photo = Path.Combine(host.WritableFolder, "app", "paint", "10001", "40d00001_0.jpg");
        var outside = Path.Combine(host.WritableFolder, "..", "stray.jpg");

        native.Call(ScriptedPhone.GetPhotoMethod, photo, "120", "90");
        native.Call(ScriptedPhone.GetPhotoMethod, outside, "120", "90");
        // This path stays inside the app folder, so only the non-numeric width can cause the
        // refusal.
        native.Call(ScriptedPhone.GetPhotoMethod, photo + "2", "wide", "90");
        host.Step();
        host.Step();

        var saved = File.ReadAllBytes(photo);
        // FF D8 is the marker that opens a JPEG stream.
        Assert.Equal((0xFF, 0xD8), (saved[0], saved[1]));
        var picture = Texture2D.FromImage(saved);
        // If decoding gives null, both sizes are null and the assertion fails without a null
        // dereference.
        Assert.Equal((120, 90), (picture?.Width, picture?.Height));
        Assert.False(File.Exists(outside));
        Assert.False(File.Exists(photo + "2"));
        // Order counts: one entry per request, with a path for the first and only "close" for each
        // refusal.
        Assert.Equal(["path " + photo, "ok close", "ok close"], answers.Got);
    }

    /// <summary>The root object's two answers of a photo choice, as they arrive.</summary>
    private sealed class Answers : Behaviour
    {
        public List<string> Got { get; } = [];

        public void CallbackLocalImgPath(string path) => Got.Add("path " + path);

        public void ChooseOk(string text) => Got.Add("ok " + text);
    }
}
