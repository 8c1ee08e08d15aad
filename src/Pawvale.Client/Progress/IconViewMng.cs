using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The HUD's column of notification icons.</summary>
public sealed class IconViewMng
{
    static IconViewMng() => StaticReset.Register(typeof(IconViewMng), () => _i = null);

    private static IconViewMng? _i;

    public static IconViewMng i => _i ??= new IconViewMng();

    /// <summary>The column is shown.</summary>
    public bool isShow { get; private set; } = true;

    /// <summary>Planting: the column hides.</summary>
    public void OnFarm() => isShow = false;

    /// <summary>Back in the yard: the column stays hidden.</summary>
    public void OnYard() => isShow = false;
}
