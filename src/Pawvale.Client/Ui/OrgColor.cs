using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The text orange of one run, taken when this service is made (the first use of <see cref="CustomColor.COLOR_ORG"/>).</summary>
public sealed class OrgColor : HostService
{
    public Color Value { get; private set; }

    protected override void OnCreated() => Value = Global.i?.orgColor ?? CustomColor.DefaultOrg;
}
