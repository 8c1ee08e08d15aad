using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A day and night picture by the device's local clock, checked every 60 seconds.</summary>
public sealed class LightScript : Behaviour
{
    /// <summary>Night is before 06:00 and from 18:00 on.</summary>
    public const int DayStartHour = 6;

    public const int DayEndHour = 17;

    public const float CheckSeconds = 60f;

    /// <summary>The day and the night picture.</summary>
    public Texture?[] tts { get; set; } = [];

    public Material? mat { get; private set; }

    /// <summary>0 day, 1 night.</summary>
    public int randIdx { get; private set; }

    /// <summary>Picks the day or night picture now.</summary>
    public void UpdateFunc()
    {
        var hour = Time.DeviceNow.Hour;
        randIdx = hour < DayStartHour || hour > DayEndHour ? 1 : 0;
        if (mat != null && randIdx < tts.Length)
        {
            mat.MainTexture = tts[randIdx];
        }
    }

    protected override void Awake()
    {
        base.Awake();
        mat = Node.GetComponent<Renderer>()?.Material;
        UpdateFunc();
        InvokeRepeating(nameof(UpdateFunc), CheckSeconds, CheckSeconds);
    }

    protected override void Start()
    {
        base.Start();
        UpdateFunc();
    }
}
