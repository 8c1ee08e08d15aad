
namespace Pawvale.Startup;

/// <summary>Takes the transport's report of one finished exchange.</summary>
public delegate void ResponseExecute(ResponseData data);
