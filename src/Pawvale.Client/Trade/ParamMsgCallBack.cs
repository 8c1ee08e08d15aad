using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>A reply callback that rides, unsent, with an auction request and runs after its successful reply was applied.</summary>
public delegate void ParamMsgCallBack(JSONObject reply);
