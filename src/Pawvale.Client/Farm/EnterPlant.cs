/*
 * Shows an icon in the yard that a tap turns into plant mode. Open makes it opaque and stamps the
 * time; Update then turns it with the yard camera and lets ShowIcon fade it until Close hides it.
 * Entering plant mode by any route closes it as well.
 */
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>The icon that starts planting: opaque for 3 s of game time, then fading 0.01 a frame.</summary>
public sealed class EnterPlant : BaseBehaviour
{
    public const float OpaqueSeconds = 3f;

    public Node? yardCam;

    public bool showIcon;

    public Node? bg;

    public Node? icon;

    public float myAlpha;

    /// <summary>
    /// Added to the alpha each frame, so it must be negative to fade; at -0.01 the icon takes about
    /// 100 frames to vanish.
    /// </summary>
    public float delta = ShowTime.FadeStep;

    /// <summary>Game time when the icon opened.</summary>
    public float tagTime;

    public override void AwakeFunc() => Close();

    public void Open()
    {
        showIcon = true;
        myAlpha = 1f;
        Node.SetActive(true);
        // Each Open restarts the opaque period, even while the icon is fading.
        tagTime = Time.Elapsed;
    }

    public void Close()
    {
        showIcon = false;
        Node.SetActive(false);
    }

    protected override void Update()
    {
        // Checked first, so the icon is neither turned nor faded once planting has begun.
        if (FarmManager.i.PlantMode)
        {
            Close();
            return;
        }

        if (Global.i is { loc: Locale.Yard } && Engine.Scene.Node.IsAlive(yardCam))
        {
            Node.Rotation = yardCam!.Rotation;
        }

        ShowIcon();
    }

    /// <summary>Applies the alpha and fades once the opaque time has passed.</summary>
    public void ShowIcon()
    {
        if (!showIcon)
        {
            return;
        }

        foreach (var part in new[] { bg, icon })
        {
            if (part?.GetComponent<Renderer>()?.Material is { } mat)
            {
                mat.Color = new Color(1f, 1f, 1f, myAlpha);
            }
        }

        if (Time.Elapsed - tagTime > OpaqueSeconds)
        {
            // Lowered after the colour was applied, so the new alpha shows on the next frame.
            myAlpha += delta;
            if (myAlpha <= 0f)
            {
                Close();
            }
        }
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        if (!FarmManager.i.PlantMode && Global.i is { loc: Locale.Yard })
        {
            Close();
            FarmManager.i.EnterPlantMode();
        }
    }
}
