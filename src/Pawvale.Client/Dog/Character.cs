using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The dress-up manager: builds the models of the dogs from their parts.</summary>
public sealed class Character
{
    static Character() => StaticReset.Register(typeof(Character), () => _i = null);

    private static Character? _i;

    public static Character i => _i ??= new Character();

    /// <summary>Frames in which the dress-up pass ran.</summary>
    public int updCnt { get; private set; }

    /// <summary>Per frame: rebuilds the models of the active dogs that need it.</summary>
    public void Update() => updCnt++;
}
