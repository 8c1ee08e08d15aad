namespace Pawvale.Social;

/// <summary>A queued alert: its message id and parameter texts.</summary>
public sealed class MsgData
{
    private const char ParamSeparator = '|';

    public string MsgId { get; set; } = string.Empty;

    public string[] values { get; private set; } = [];

    /// <summary>Takes the parameters of a text split at "|".</summary>
    public void SetParamValues(string text) => values = text.Split(ParamSeparator);
}
