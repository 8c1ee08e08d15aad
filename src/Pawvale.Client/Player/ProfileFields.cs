using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The profile texts a save changes, kept with the request so that a refused save can be taken back.</summary>
public sealed record ProfileFields(string NickName, string Sign, string RealName, string Birthday, string Address, string Constellation, string Sex)
{
    /// <summary>The key under which the fields travel with the request, on the client side only.</summary>
    public const string ContextKey = "profileBefore";

    public static ProfileFields From(UserData record)
        => new(record.NickName, record.Sign, record.RealName, record.Birthday, record.Address, record.Constellation, record.gender);

    /// <summary>Writes the fields into the record and the nickname cookie.</summary>
    public void ApplyTo(UserData record)
    {
        (record.NickName, record.Sign, record.RealName, record.Birthday, record.Address, record.Constellation)
            = (NickName, Sign, RealName, Birthday, Address, Constellation);
        record.Sex = Sex;
        if (ProtocolConstants.CookieConst.USE_COOKIE)
        {
            HTTPBase.SetCookieVal(ProtocolConstants.CookieConst.USER_NAME, record.NickName);
        }
    }
}
