namespace Pawvale.Startup;

/// <summary>The contract of every reply handler: apply one finished exchange.</summary>
public interface BaseAction
{
    void DoProcess(JSONObject json);
}
