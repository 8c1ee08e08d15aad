namespace Pawvale.Ui;

/// <summary>A button callback of a tip, given the parameter queued with it.</summary>
public delegate void BtnClickCall(object? param);
