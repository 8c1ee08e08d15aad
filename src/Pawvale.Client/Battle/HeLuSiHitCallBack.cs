namespace Pawvale.Battle;

/// <summary>The eye's strike on the point <paramref name="val"/>; it calls <paramref name="hitCall"/> with <paramref name="param"/> when it lands.</summary>
public delegate void HeLuSiHitCallBack(object? val, HitCallBack? hitCall, object? param);
