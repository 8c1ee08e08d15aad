using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// A value from 0 to 1 shown by stretching a foreground node to that share of <see cref="FullSize"/> along x, or
/// by a sprite's fill amount when the foreground is a filled sprite. <see cref="Steps"/> above 1 rounds to steps.
/// </summary>
public class Slider : Behaviour
{
    private float _value = 1f;

    public Node? Foreground { get; set; }

    /// <summary>The foreground's size at value 1.</summary>
    public Vector2 FullSize { get; set; } = Vector2.One;

    public int Steps { get; set; }

    public Action<float>? OnValueChange { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (Steps > 1)
            {
                v = MathF.Round(v * (Steps - 1)) / (Steps - 1);
            }

            if (v == _value)
            {
                return;
            }

            _value = v;
            Show();
            OnValueChange?.Invoke(v);
        }
    }

    /// <summary>Draws the value on the foreground.</summary>
    public void Show()
    {
        if (Foreground is not { IsDestroyed: false } fg)
        {
            return;
        }

        if (fg.GetComponent<Sprite>() is { Kind: SpriteKind.Filled } sprite)
        {
            sprite.FillAmount = _value;
        }
        else
        {
            fg.LocalScale = new Vector3(FullSize.X * _value, FullSize.Y, fg.LocalScale.Z);
        }
    }

    /// <summary>Whether presses and drags on the slider set its value.</summary>
    protected virtual bool TakesInput => true;

    protected internal override void Start() => Show();

    internal void OnPress(bool pressed)
    {
        if (pressed)
        {
            FollowPointer();
        }
    }

    internal void OnDrag(Vector2 delta) => FollowPointer();

    /// <summary>Sets the value from where the pointer is along the slider, its node's origin being value 0.</summary>
    private void FollowPointer()
    {
        var events = Host.Get<UiEvents>();
        if (!TakesInput || !IsActiveAndEnabled || FullSize.X <= 0f || events.CameraFor(Node) is not { } cam)
        {
            return;
        }

        var local = Node.InverseTransformPoint(cam.ScreenToWorld(events.PointerPosition));
        Value = local.X / FullSize.X;
    }
}
