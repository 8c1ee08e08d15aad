namespace Pawvale.Platform;

/// <summary>The card SDK's payment result, read key by key from its JSON.</summary>
public sealed class SDKResult
{
    public string? ReturnCode { get; set; }
    public string? ReturnMsg { get; set; }
    public string? PayResult { get; set; }
    public string? FacTradeSeq { get; set; }
    public string? PaymentType { get; set; }
    public string? Amount { get; set; }
    public string? Currency { get; set; }
    public string? MyCardTradeNo { get; set; }
    public string? MyCardType { get; set; }
    public string? PromoCode { get; set; }
    public string? SerialId { get; set; }
}
