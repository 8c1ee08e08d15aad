using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>A toolkit behaviour moved by the tween runner at the animation phase of each frame (tweens, springs).</summary>
public abstract class UiAnimated : Behaviour
{
    /// <summary>Advances by one frame: scaled and real seconds of the frame.</summary>
    internal abstract void Advance(float scaledDelta, float realDelta);

    protected internal override void OnAttached() => Node.Host.Get<TweenRunner>().Add(this);

    protected internal override void OnDetached() => Node.Host.Get<TweenRunner>().Remove(this);
}
