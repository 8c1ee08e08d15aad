using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Web;

namespace Pawvale.Startup;

/// <summary>
/// One exchange with a game server: the form that is posted (with the sent values and local context that never
/// leaves the client) and the decoded reply. Built by the module that sends, held by the queue, handed to the reply
/// handler. Also the plain JSON wrapper for texts from the native side, the cache and the offline answers.
/// </summary>
public sealed class JSONObject
{
    private WebForm? wForm;
    private JsonTable sendData;
    private List<object?>? sendList;
    private List<object?>? recdList;
    private bool isArray;
    private JsonTable? recdData;
    private OrderedDictionary<string, string> paramDict;

    public JSONObject()
        : this(true)
    {
    }

    /// <param name="newWF">False makes no form.</param>
    public JSONObject(bool newWF) => Init(newWF);

    /// <summary>The form that is posted; none when made without one.</summary>
    public WebForm? WForm => wForm;

    /// <summary>Every sent value as it was added, plus the local context; keys are texts.</summary>
    public JsonTable SendData => sendData;

    /// <summary>The reply object; empty until a reply is parsed, none when the reply was a bare text or number.</summary>
    public JsonTable? RecdData => recdData;

    public List<object?>? SendList
    {
        get => sendList;
        set => sendList = value;
    }

    public List<object?>? RecdList
    {
        get => recdList;
        set => recdList = value;
    }

    /// <summary>Whether a parsed document (sent or received) was an array.</summary>
    public bool IsArray => isArray;

    /// <summary>The posted fields as text, one entry per key (the newest value), in the order keys were first added.</summary>
    public IReadOnlyDictionary<string, string> ParamDict => paramDict;

    /// <summary>The encoded form body; empty without a form.</summary>
    public byte[] PostData => wForm?.Encode() ?? [];

    public string SendDataJosn => JsonText.Encode(sendData);

    public string RecdDataJosn => JsonText.Encode(recdData);

    /// <summary>The value of the reply at the key, unconverted; none when absent.</summary>
    public object? this[string key] => recdData != null && recdData.TryGetValue(key, out var v) ? v : null;

    /// <summary>An object whose received side is the decoded text; bad text leaves it empty.</summary>
    public static JSONObject Parse(string? text)
    {
        var json = new JSONObject();
        json.ParseRecdJosn(text);
        return json;
    }

    /// <summary><see cref="Parse"/>, then every received pair posted as by <see cref="Add(object, object?)"/>.</summary>
    public static JSONObject ParseSend(string? text)
    {
        var json = Parse(text);
        json.SetRecdToSend();
        return json;
    }

    /// <summary>The JSON text of a table or list.</summary>
    public static string ToString(object? tableOrList) => JsonText.Encode(tableOrList);

    /// <summary>(Re)creates the form when <paramref name="newWF"/>, and empties both sides.</summary>
    [MemberNotNull(nameof(sendData), nameof(paramDict))]
    public void Init(bool newWF = true)
    {
        if (newWF)
        {
            wForm = new WebForm();
        }

        sendData = [];
        paramDict = [];
        recdData = [];
        isArray = false;
    }

    /// <summary>Decodes the text into the received side; none (and nothing changed) when it is not JSON.</summary>
    public JSONObject? ParseRecdJosn(string? text)
    {
        if (!JsonText.TryDecode(text, out var value))
        {
            return null;
        }

        if (value is List<object?> list)
        {
            recdList = list;
            isArray = true;
        }
        else
        {
            recdData = value as JsonTable;
        }

        return this;
    }

    /// <summary>Decodes the text into the sent side; a bare text or number leaves no sent values.</summary>
    public JSONObject? ParseSendJosn(string? text)
    {
        if (!JsonText.TryDecode(text, out var value))
        {
            return null;
        }

        if (value is List<object?> list)
        {
            sendList = list;
            isArray = true;
        }
        else
        {
            sendData = value as JsonTable ?? [];
        }

        return this;
    }

    /// <summary>
    /// Posts a field: null as "", flags as "1"/"0", anything else as its text. The value itself is kept in
    /// <see cref="SendData"/>. A key added twice is posted twice; the tables keep the newest value.
    /// </summary>
    public void Add(object key, object? value)
    {
        var name = KeyText(key);
        var text = ValueText(value);
        wForm?.AddField(name, text);
        sendData[name] = value;
        paramDict[name] = text;
    }

    /// <summary>Posts a binary part and keeps the bytes in <see cref="SendData"/> (not in <see cref="ParamDict"/>).</summary>
    public void Add(object key, byte[]? bytes, string fileName = "file.dat", string mimeType = "application/octet-stream")
    {
        if (bytes == null)
        {
            Add(key, (object?)null);
            return;
        }

        var name = KeyText(key);
        wForm?.AddBinary(name, bytes, fileName, mimeType);
        sendData[name] = bytes;
    }

    /// <summary>Keeps a local value for the reply handler; it is never posted.</summary>
    public void JustAdd(object key, object? value) => sendData[KeyText(key)] = value;

    /// <summary>Posts every received pair (a native message forwarded to the server as a form).</summary>
    public void SetRecdToSend()
    {
        if (recdData != null)
        {
            HashTableToForm(recdData);
        }
    }

    /// <summary>Posts every pair of the table, in its own order.</summary>
    public void HashTableToForm(IEnumerable<KeyValuePair<string, object?>> table)
    {
        foreach (var (k, v) in table.ToList())
        {
            Add(k, v);
        }
    }

    public bool SendHasKey(string key) => sendData.ContainsKey(key);

    public bool SendHasVal(object? val) => sendData.Values.Any(v => Equals(v, val));

    public bool RecdHasKey(string key) => recdData?.ContainsKey(key) ?? false;

    public bool RecdHasVal(object? val) => recdData?.Values.Any(v => Equals(v, val)) ?? false;

    /// <summary>A sent value (local context included) read as <typeparamref name="T"/> by <see cref="CommonUtils.GetVal{T}"/>.</summary>
    public T? GetSend<T>(string key) => CommonUtils.GetVal<T>(sendData, key);

    /// <summary>A received value read as <typeparamref name="T"/> by <see cref="CommonUtils.GetVal{T}"/>.</summary>
    public T? GetRecd<T>(string key) => CommonUtils.GetVal<T>(recdData, key);

    /// <summary>Received free text: none when missing, "" when empty, else Base64-decoded with the word filter.</summary>
    public string? GetRecdBase64Decode(string key)
    {
        var text = GetRecd<string>(key);
        return string.IsNullOrEmpty(text) ? text : CommonUtils.Base64Decode(text, true);
    }

    /// <summary>Drops the form and both sides.</summary>
    public void GC()
    {
        wForm = null;
        sendData = [];
        recdData = [];
        recdList = null;
        paramDict = [];
    }

    /// <summary>The JSON text of the sent side.</summary>
    public override string ToString() => SendDataJosn;

    private static string KeyText(object key) => key.ToString() ?? string.Empty;

    /// <summary>The text a value is posted as; dates go in the form the server writes them.</summary>
    private static string ValueText(object? value) => value switch
    {
        null => string.Empty,
        bool b => b ? "1" : "0",
        DateTime date => CommonUtils.GetFormatDate(date, CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
