using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The beauty park's manager: what the HUD's sign-up asks of it.</summary>
public sealed partial class BeautyParkMgr
{
    static BeautyParkMgr() => StaticReset.Register(typeof(BeautyParkMgr), () => _i = null);

    private static BeautyParkMgr? _i;

    public static BeautyParkMgr i => _i ??= new BeautyParkMgr();

    /// <summary>The beauty park's listed players by user id.</summary>
    public Dictionary<string, User> id_nbs { get; } = new(StringComparer.Ordinal);

    /// <summary>The own house has an entry: the player is among the listed players.</summary>
    public bool IsMyHasSign() => DataFactory.MyUserId is { } me && id_nbs.ContainsKey(me);
}
