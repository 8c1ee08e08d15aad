using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One dog's behaviour command state, kept in the data registry under the dog's name.</summary>
public sealed class CmdData : BaseData
{
    public const string SLEEP = "sleep";

    /// <summary>The command a dog starts with and goes back to.</summary>
    public const string STAND = "stand";

    /// <summary>The name of the dog's scene object.</summary>
    public string dogName = string.Empty;

    /// <summary>The name of the current behaviour command ("sleep" while asleep).</summary>
    public string NowState = STAND;

    /// <summary>The current command's row; none while the command table has none for it.</summary>
    public CmdBaseData? NowCmdBaseData;

    /// <summary>Puts the dog back to its first command.</summary>
    public override void Init(string key)
    {
        dogName = key;
        NowState = STAND;
        NowCmdBaseData = null;
    }
}
