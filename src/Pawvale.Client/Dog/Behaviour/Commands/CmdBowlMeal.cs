namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// Eating or drinking at the bowl: once a second a portion, with the rising sign; the end reports what was added.
/// The two commands differ in the sign, the portion and the need reported; this base is not a command of its own.
/// </summary>
public abstract class CmdBowlMeal : CmdBehavBase
{
    /// <summary>The rising sign's picture.</summary>
    protected abstract string SignTexture { get; }

    /// <summary>The need reported at the end.</summary>
    protected abstract int NeedType { get; }

    /// <summary>One frame of the meal; true when a portion was taken.</summary>
    protected abstract bool TakePortion(BaseDogScript script);

    public override bool Start()
    {
        if (DogScript is { } script)
        {
            script.InitAddTf(SignTexture);
            script.DogAddValTf?.SetActive(true);
        }

        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        if (DogScript is { } script)
        {
            state.addFlag = TakePortion(script);
            script.PopAddTf();
        }

        return state;
    }

    public override bool End()
    {
        base.End();
        BowlCmd.EndMeal(this, NeedType);
        return true;
    }
}
