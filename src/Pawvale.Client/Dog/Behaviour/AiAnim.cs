using Pawvale.Common;
using Pawvale.Engine.Frames;

namespace Pawvale.Dog.Behaviour;

/// <summary>The idle chooser of a dog: which idle command runs and until when.</summary>
public sealed class AiAnim : Engine.Scene.Behaviour
{
    /// <summary>The idle command that runs; none before the first.</summary>
    public string? nowBehav { get; private set; }

    /// <summary>Seconds the idle command lasts, drawn from its row's duration.</summary>
    public int duration { get; private set; }

    /// <summary>The game time the idle command started.</summary>
    public float startTime { get; private set; }

    /// <summary>The command that now runs; an idle one draws how long it lasts (min up to, not including, max).</summary>
    public void UpdateNowBehaviour(string? name)
    {
        nowBehav = name;
        startTime = Time.Elapsed;
        var row = CmdBase.GetCmdBaseDataByCmdName(Node.Name, name);
        duration = row is { Type: "1" } && row.MaxSencond > row.MinSencond
            ? CommonUtils.GetRandomInt(row.MinSencond, row.MaxSencond)
            : row?.MinSencond ?? 0;
    }
}
