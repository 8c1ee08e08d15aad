namespace Pawvale.Ui;

/// <summary>The Cancel callback of an alert, given the parameter queued with it.</summary>
public delegate void CancelFunction(object? param);
