/*
 * Guards the protocol's string constants through reflection, so that a key that is duplicated or
 * belongs to no class is noticed without a server. One test compares the keys of ActType with each
 * other, another checks the text a request is posted as, and the last one compares the module
 * classes with ActType and with the handler table. The last test resets the client statics first,
 * because the handler table can grow while tests run.
 */
using System.Reflection;
using System.Text;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using static Pawvale.Startup.ProtocolConstants;

namespace Pawvale.Client.Tests.Startup;

[Collection("Host")]
public sealed class ProtocolConstantsTests
{
    [Fact]
    public void Every_module_key_is_distinct()
    {
        var keys = typeof(ActType).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // A fixed count makes adding or losing a key a deliberate change: whoever alters ActType
        // has to update this number.
        Assert.Equal(61, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void Module_classes_name_the_shared_keys_and_requests_carry_them_as_text()
    {
        var json = new JSONObject();
        json.Add(HandShakeData.MSG, CacheConst.MSG_VAL);
        json.Add(HandShakeData.CMD, CacheConst.CMD_UPLOAD_DATA);
        json.Add(MsgCmdData.FROM_PLAT, MsgCmdData.FROM_PLAT_IOS_TW);

        // The constants come from different classes but must yield the plain names m, cmd and fp,
        // joined in the order they were added.
        Assert.Equal("m=cache&cmd=1&fp=12.5", Encoding.UTF8.GetString(json.PostData));
        Assert.True(CookieConst.USE_COOKIE);
    }

    [Fact]
    public void Every_module_key_has_one_module_class_and_the_handler_table_dispatches_on_them()
    {
        // Keys added at run time are not the table's own.
        ClientReset.All();
        // A class nested in ProtocolConstants may also derive from MsgCmdData and so be found
        // twice. Without Distinct its key would look like a duplicate below.
        var classes = typeof(ProtocolConstants).GetNestedTypes()
            .Concat(typeof(ActionMap).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(MsgCmdData))))
            .Append(typeof(AuctionStreetConst))
            .Distinct();
        var keys = classes
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f is { IsLiteral: true, Name: "MSG_VAL" or "MSG_STREET_VAL" })
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());

        // The player's data "ud" is the one module without a class of its own.
        HashSet<string> named = [.. keys, ActType.ACTTYPE_USER_DATA];
        // GetRawConstantValue throws for a field that is not a constant, so ActType may hold
        // nothing but constants in its public fields.
        var moduleKeys = typeof(ActType).GetFields().Select(f => (string)f.GetRawConstantValue()!);
        Assert.All(moduleKeys.Concat(ActionMap.GetInstance().ModuleKeys), key => Assert.Contains(key, named));
    }
}
