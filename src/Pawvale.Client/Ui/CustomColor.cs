using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;

namespace Pawvale.Ui;

/// <summary>The colours of old-GUI texts.</summary>
public static class CustomColor
{
    public static readonly Color COLOR_GRAY = Color.FromBytes(200, 200, 200);

    public static readonly Color COLOR_WHITE = Color.FromBytes(255, 255, 255);

    /// <summary>The orange of texts when no root object gives one.</summary>
    public static readonly Color DefaultOrg = Color.FromBytes(155, 93, 37);

    /// <summary>The button text colour.</summary>
    public static readonly Color COLOR_BTN = Color.FromBytes(102, 42, 2);

    /// <summary>The orange of ordinary texts: the root object's, as it was at the first use in a run.</summary>
    public static Color COLOR_ORG => Host.Current.Get<OrgColor>().Value;
}
