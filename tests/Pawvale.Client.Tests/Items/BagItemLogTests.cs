/*
 * Captures the line BagItem.Log writes and compares it with what JsonSerializer makes of the same
 * fields. The comparison is of whole text, so field order, number format and escaping all count.
 */
using System.Text.Json;
using Pawvale.Engine.Diagnostics;
using Pawvale.House;
using Debug = Pawvale.Common.Debug;

namespace Pawvale.Client.Tests.Items;

/// <summary>The log line of a bag item: its fields as one compact JSON object under "BagItem".</summary>
[Collection("Host")]
public sealed class BagItemLogTests
{
    public static TheoryData<string, string, float, bool, bool> Items => new()
    {
        { "40100001", "3", 2.5f, false, true },
        { "20100001", "0", 0.1f, true, false },
        // Text the JSON form escapes: quotes, markup and letters beyond ASCII.
        { "a\"b<c>&'é", "x", -7f, false, true },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void The_line_holds_every_field_as_the_serializer_writes_it(string sId, string idx, float day, bool expired, bool withStd)
    {
        var item = new BagItem
        {
            sId = sId, idx = idx, nId = 41, num = 12, type = 4, sub = 1, typeIdx = 2, sTypeIdx = 3, subIdx = 5,
            day = day, isExpire = expired, std = withStd ? new StdItem { maxDay = 30f, maxVal = 1.25f } : null,
        };
        // The serializer writes entries in the order they are added here, so this order is part of
        // the expected line. Without a std record both "std." fields are still written, as null.
        // Floats stay floats, so 0.1f comes out as 0.1 and not as a widened double.
        var fields = new Dictionary<string, object?>
        {
            ["sId"] = sId, ["nId"] = 41, ["idx"] = idx, ["num"] = 12, ["type"] = 4, ["sub"] = 1, ["typeIdx"] = 2,
            ["sTypeIdx"] = 3, ["subIdx"] = 5, ["std.maxDay"] = withStd ? 30f : null, ["std.maxVal"] = withStd ? 1.25f : null,
            ["day"] = day, ["isExpire"] = expired,
        };
        var lines = new List<string>();
        void Hook(LogLevel level, string text, string stack) => lines.Add(text);
        EngineLog.AddHook(Hook);
        // The debug flag and the hook are static, so the finally block takes both back even if Log
        // throws. Otherwise later tests would run with them.
        Debug.isDebugBuild = true;
        try
        {
            item.Log();
        }
        finally
        {
            Debug.isDebugBuild = false;
            EngineLog.RemoveHook(Hook);
        }

        var expected = "BagItem : " + JsonSerializer.Serialize(new Dictionary<string, object?> { ["BagItem"] = fields });
        Assert.Equal([expected], lines);
    }
}
