namespace Pawvale.Ui;

/// <summary>The middle button's action of a queued confirmation, with its parameter.</summary>
public delegate void PrepareFunction(object? param);
