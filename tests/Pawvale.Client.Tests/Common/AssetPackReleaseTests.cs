/*
 * Checks in stepped game time when an asset pack handed to the release call is unloaded. The
 * constructor steps the client until the levels have loaded, then each test makes a pack, asks for
 * its release and steps the clock past or short of the one-second wait. The pause state and the
 * client both outlive a test body, so Dispose undoes both.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Common;

/// <summary>The delayed release of asset packs on the root object, in game time.</summary>
[Collection("Host")]
public sealed class AssetPackReleaseTests : IDisposable
{
    private readonly ClientHost _client = new();

    public AssetPackReleaseTests() => _client.StepUntil(() => !_client.Host.Levels.IsLoading);

    public void Dispose()
    {
        // A test that fails while paused would otherwise leave game time stopped.
        Tool.Revert();
        _client.Dispose();
    }

    private static AssetPack Pack() => new("res/android/room.pack", NodeTemplate.Parse("{}", "room"));

    [Fact]
    public void A_pack_is_released_one_game_second_later_and_its_objects_stay()
    {
        var pack = Pack();
        var made = Tool.Inst(pack.mainAsset)!;
        Tool.GcAssetBundle(pack);
        _client.StepSeconds(0.9);
        Assert.True(pack.IsLoaded);
        // 0.9 + 0.2 = 1.1 seconds, just past the wait.
        _client.StepSeconds(0.2);
        Assert.False(pack.IsLoaded);
        Assert.True(EngineObject.IsAlive(made));
        Tool.UnloadAb(null);
    }

    [Fact]
    public void While_game_time_stands_still_the_pack_stays()
    {
        var pack = Pack();
        Tool.Pause();
        Tool.GcAssetBundle(pack);
        // Three seconds would be ample if the wait did not follow game time.
        _client.StepSeconds(3);
        Assert.True(pack.IsLoaded);
        Tool.Revert();
        _client.StepSeconds(1.1);
        Assert.False(pack.IsLoaded);
    }

    [Fact]
    public void A_release_stopped_with_the_root_object_leaves_the_pack_loaded()
    {
        var pack = Pack();
        Tool.GcAssetBundle(pack);
        // One frame lets the release get under way before its root object goes.
        _client.Step();
        Node.Destroy(_client.Global.Node);
        _client.StepSeconds(2);
        Assert.True(pack.IsLoaded);
    }
}
