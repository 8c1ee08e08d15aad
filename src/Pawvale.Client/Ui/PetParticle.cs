using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>
/// The ground rings under a dog: their start sizes follow the dog's scale. The first sizes are recorded when the
/// object is made, so scaling again replaces the earlier scaling instead of compounding it.
/// </summary>
public sealed class PetParticle : Behaviour
{
    /// <summary>The rings.</summary>
    public ParticleSystem?[] btmQuan { get; set; } = [];

    /// <summary>The first lower and upper sizes of rings of two constants, and the first size of single-constant rings, by ring.</summary>
    public float[] initStartSizeMin { get; private set; } = [];

    public float[] initStartSizeMax { get; private set; } = [];

    public float[] initStartSizeConst { get; private set; } = [];

    /// <summary>The rings' objects as template content names them; their particle systems are taken when the object is made.</summary>
    internal Node?[]? ringNodes { get; set; }

    /// <summary>Scales every ring's start size from its first value; rings sized by curves keep theirs.</summary>
    public void SetStartSize(float scale)
    {
        Debug.LogError("==== " + scale);
        for (var n = 0; n < btmQuan.Length; n++)
        {
            if (btmQuan[n] is not { } ring)
            {
                continue;
            }

            ring.StartSize = ring.StartSize.Mode switch
            {
                ValueRangeMode.Constant => ValueRange.Of(initStartSizeConst[n] * scale),
                ValueRangeMode.TwoConstants => ValueRange.Between(initStartSizeMin[n] * scale, initStartSizeMax[n] * scale),
                _ => ring.StartSize,
            };
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (ringNodes != null)
        {
            btmQuan = [.. ringNodes.Select(n => n?.GetComponent<ParticleSystem>())];
        }

        initStartSizeMin = new float[btmQuan.Length];
        initStartSizeMax = new float[btmQuan.Length];
        initStartSizeConst = new float[btmQuan.Length];
        for (var n = 0; n < btmQuan.Length; n++)
        {
            if (btmQuan[n] is not { } ring)
            {
                continue;
            }

            var size = ring.StartSize;
            if (size.Mode == ValueRangeMode.Constant)
            {
                initStartSizeConst[n] = size.Constant;
            }
            else
            {
                initStartSizeMin[n] = size.ConstantMin;
                initStartSizeMax[n] = size.ConstantMax;
            }

            if (Debug.isDebugBuild)
            {
                Debug.LogError("==== " + initStartSizeMin[n] + ", " + initStartSizeMax[n]);
            }
        }
    }
}
