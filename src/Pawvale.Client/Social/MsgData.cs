using Pawvale.Battle;
using Pawvale.Dog.Behaviour;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// One message: a row of a message box, notice board or guest book, a gift or relationship entry, or an entry waiting
/// in the confirm dialog's queue (message id, values, kind, caption style and callbacks).
/// </summary>
public sealed class MsgData : BaseData
{
    private const char ParamSeparator = '|';

    /// <summary>The kind of a notice-board record.</summary>
    public const int TYPE_CITY = 9;

    /// <summary>The server's id of a stored entry (mail and gift rows), used to delete it.</summary>
    public string uuid { get; set; } = string.Empty;

    /// <summary>The player in whose box the message lies.</summary>
    public string UserId { get; set; } = string.Empty;

    /// <summary>The sender's user id.</summary>
    public string fromId { get; set; } = string.Empty;

    /// <summary>The sender's nickname, where the row carries one.</summary>
    public string fromName { get; set; } = string.Empty;

    /// <summary>The message kind; in the confirm dialog's queue 2 a confirmation (two buttons), 8 an alert (one button).</summary>
    public int type { get; set; }

    /// <summary>The confirm dialog's caption style (its TYPE_ constants).</summary>
    public int alertType { get; set; }

    public string MsgId { get; set; } = string.Empty;

    /// <summary>The values for the placeholders of the message text.</summary>
    public string[] paramValues { get; set; } = [];

    /// <summary>The parameters as received, joined by "|".</summary>
    public string? param { get; set; }

    /// <summary>When the entry was made, as the server wrote it.</summary>
    public string? DateCreate { get; set; }

    /// <summary>The gift the entry is about, if any.</summary>
    public GiftData? gift { get; set; }

    /// <summary>The relationship the entry is about, if any.</summary>
    public InterData? interData { get; set; }

    /// <summary>The battle a battle news entry tells of.</summary>
    public BattleRecd? recdData { get; set; }

    public OkFunction? OkFunc { get; set; }

    public object? OkParam { get; set; }

    public CancelFunction? CancelFunc { get; set; }

    public object? cancelParam { get; set; }

    public CloseFunction? closeFunc { get; set; }

    public object? closeParam { get; set; }

    public PrepareFunction? prepareFunction { get; set; }

    public object? prepareParam { get; set; }

    /// <summary>What the entry is about, such as a relationship's pair key.</summary>
    public string key { get; set; } = string.Empty;

    public string[] ParamValues => paramValues;

    /// <summary>A notice-board record.</summary>
    public bool isNotice => type == TYPE_CITY;

    public override void Init(string key)
    {
        base.Init(key);
        UserId = key;
    }

    /// <summary>Keeps the text as received and takes its parameters split at "|"; none changes nothing.</summary>
    public void SetParamValues(string? text)
    {
        if (text is null)
        {
            return;
        }

        param = text;
        paramValues = text.Split(ParamSeparator);
    }

    /// <summary>Takes the parameters as given.</summary>
    public void SetParamValues(string[] values) => paramValues = values;
}
