namespace Pawvale.Ui;

/// <summary>The OK callback of an alert, given the parameter queued with it.</summary>
public delegate void OkFunction(object? param);
