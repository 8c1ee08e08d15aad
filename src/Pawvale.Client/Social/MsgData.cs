using Pawvale.Battle;
using Pawvale.Dog.Behaviour;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>A message record; the alert dialog queues these: message id, values, box kind, label type and callbacks.</summary>
public sealed partial class MsgData
{
    private const char ParamSeparator = '|';

    /// <summary>2 a confirmation (two buttons), 8 an alert (one button).</summary>
    public int type { get; set; }

    /// <summary>The label type of the alert dialog (its TYPE_ constants).</summary>
    public int alertType { get; set; }

    public string MsgId { get; set; } = string.Empty;

    /// <summary>The other player of the entry, and the player's own id.</summary>
    public string fromId { get; set; } = string.Empty;

    public string UserId { get; set; } = string.Empty;

    /// <summary>What the entry is about, such as a relationship's pair key.</summary>
    public string key { get; set; } = string.Empty;

    /// <summary>The gift the entry is about, if any.</summary>
    public GiftData? gift { get; set; }

    /// <summary>The relationship the entry is about, if any.</summary>
    public InterData? interData { get; set; }

    /// <summary>The values for the placeholders of the message text.</summary>
    public string[] paramValues { get; set; } = [];

    public OkFunction? OkFunc { get; set; }

    public object? OkParam { get; set; }

    public CancelFunction? CancelFunc { get; set; }

    public object? cancelParam { get; set; }

    public CloseFunction? closeFunc { get; set; }

    public object? closeParam { get; set; }

    /// <summary>The name of the other player or dog the entry is about.</summary>
    public string fromName { get; set; } = string.Empty;

    /// <summary>When the entry was made, as the server wrote it.</summary>
    public string? DateCreate { get; set; }

    /// <summary>The battle a battle news entry tells of.</summary>
    public BattleRecd? recdData { get; set; }

    /// <summary>Takes the parameters of a text split at "|".</summary>
    public void SetParamValues(string text) => paramValues = text.Split(ParamSeparator);

    /// <summary>Takes the parameters as given.</summary>
    public void SetParamValues(string[] values) => paramValues = values;
}
