using System.Text.Json;
using Pawvale.Events;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>Texts the client writes with the serializer's escaping come out as the run-time serializer wrote them.</summary>
public sealed class ClientJsonTests
{
    [Theory]
    [InlineData("""{"s":"11300005_11300002","r":0.3,"e":"11100002"}""")]
    [InlineData("""{"名":"🐶 <b>&'+","list":[1,"2",true,false,null,{"k":[]}],"deep":{"a":{"b":"\u0000\n"}}}""")]
    [InlineData("""[{"a":"x"},[],"y"]""")]
    [InlineData("\"a plain text stays as it is\"")]
    public void A_rewarded_dog_s_skin_table_is_written_as_before(string reply)
    {
        Assert.True(JsonText.TryDecode(reply, out var skin));

        Assert.Equal(skin as string ?? JsonSerializer.Serialize(skin), ActivityMgr.JsonText(skin!));
    }
}
