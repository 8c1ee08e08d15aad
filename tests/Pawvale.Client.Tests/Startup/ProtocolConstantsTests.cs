using System.Reflection;
using System.Text;
using Pawvale.Startup;
using static Pawvale.Startup.ProtocolConstants;

namespace Pawvale.Client.Tests.Startup;

public sealed class ProtocolConstantsTests
{
    [Fact]
    public void Every_module_key_is_distinct()
    {
        var keys = typeof(ActType).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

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

        Assert.Equal("m=cache&cmd=1&fp=12.5", Encoding.UTF8.GetString(json.PostData));
        Assert.True(CookieConst.USE_COOKIE);
    }
}
