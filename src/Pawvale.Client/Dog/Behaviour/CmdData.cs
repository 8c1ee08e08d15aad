namespace Pawvale.Dog.Behaviour;

/// <summary>The acting dog's behaviour command.</summary>
public static class CmdData
{
    public const string SLEEP = "sleep";

    /// <summary>The name of the current behaviour command ("sleep" while asleep).</summary>
    public static string NowState = string.Empty;
}
