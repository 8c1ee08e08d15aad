namespace Pawvale.Battle;

/// <summary>Called when a hit lands, a jump tops, a move arrives or an effect ends; the replay passes the injurer's position.</summary>
public delegate void HitCallBack(object? param);
