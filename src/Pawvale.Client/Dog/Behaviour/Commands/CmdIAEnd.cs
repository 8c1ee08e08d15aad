namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// The close of an interaction: the first dog of the pair to get here brings the menu back, and both wait while it
/// is open; otherwise the dog leaves the interaction.
/// </summary>
public sealed class CmdIAEnd : CmdIABase
{
    public const string EndToStand = BehaviourConstants.BEHAVIOUR_CMD_IA_END_TO_STAND;

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        var mng = InterMng.Instance;
        if (mng.interFlag)
        {
            if (DogName == InterUI.mySltName || DogName == InterUI.tarSltName)
            {
                mng.interFlag = false;
                InterUI.i?.SetMenuVisible(true);
                return state;
            }
        }
        else if (InterUI.i is { intering: true })
        {
            return state;
        }

        Ask(EndToStand);
        return state;
    }
}
