using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>A callback given the whole reply.</summary>
public delegate void SimpleMsgCall(JSONObject reply);
