namespace Pawvale.Ui;

/// <summary>The close callback of an alert, given the parameter queued with it.</summary>
public delegate void CloseFunction(object? param);
