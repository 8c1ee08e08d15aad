namespace Pawvale.Battle;

/// <summary>The eye's strike: the struck point, the replay's own callback and the value it is called with on arrival.</summary>
public delegate void HeLuSiHitCallBack(object? val, HitCallBack? hitCall, object? param);
