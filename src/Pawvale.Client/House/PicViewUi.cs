using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The picture viewer of a picture frame: open while it shows a frame's picture.</summary>
public static class PicViewUi
{
    static PicViewUi() => StaticReset.Register(typeof(PicViewUi), () => open = false);

    private static bool open;

    /// <summary>Open; setting false closes it with a click (nothing when it is closed already).</summary>
    public static bool isAct
    {
        get => open;
        set
        {
            if (!value && open)
            {
                SoundManager.ClickBtn();
            }

            open = value;
        }
    }
}
