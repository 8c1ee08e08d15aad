namespace Pawvale.House.Decorations;

/// <summary>A blinking flip-book whose own object rocks about its forward axis between about +10 and -10 degrees.</summary>
public class AnimalUnicornScript : AnimalEyeScript
{
    /// <summary>The rocking's limit in degrees (world z angle).</summary>
    public const float RockLimit = 10f;

    private readonly SwingMotion _rock = new(RockLimit, world: true);

    /// <summary>Degrees of rocking per frame.</summary>
    public float eulerAnglesVal { get; set; } = 0.3f;

    /// <summary>The rocking's direction.</summary>
    public int flag => _rock.flag;

    public override void UpdateFunc()
    {
        _rock.Step(Node, eulerAnglesVal);
        base.UpdateFunc();
    }
}
