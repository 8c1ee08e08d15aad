using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>The finger and animation-notice hooks that the behaviour scripts of dogs, items and farm objects implement.</summary>
public abstract class AbstractBaseBehaviour : Behaviour
{
    public abstract void FingerTouchBegin(FingerTouch evt);

    public abstract void FingerTouchMove(FingerTouch evt);

    public abstract void FingerTouchEnd(FingerTouch evt);

    public abstract void FingerTouchCancel(FingerTouch evt);

    public abstract void PlayAnimNoticeEnd(AnimState param);

    public abstract void PlayAnimNoticeStart(AnimState param);

    public abstract void PlayAnimNoticeInterrupt(AnimState param);

    public abstract void FingerDoubleClick(FingerTouch evt);
}
