using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The acting dog's behaviour command.</summary>
public static class CmdData
{
    static CmdData() => StaticReset.Register(typeof(CmdData), () => NowState = string.Empty);

    public const string SLEEP = "sleep";

    /// <summary>The name of the current behaviour command ("sleep" while asleep).</summary>
    public static string NowState = string.Empty;
}
