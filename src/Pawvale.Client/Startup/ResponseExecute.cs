namespace Pawvale.Startup;

/// <summary>Told when an exchange ends.</summary>
public delegate void ResponseExecute(ResponseData data);
