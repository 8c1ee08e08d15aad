using System.Globalization;
using System.Text;

namespace Pawvale.Bench;

/// <summary>
/// Player-data style replies of a given size: nested objects, arrays of 50 records, numbers written as texts and as
/// numbers, Base64 names. The same size always gives the same text.
/// </summary>
public static class ReplyFixture
{
    private const int RecordsPerArray = 50;

    public static string Reply(int approxBytes)
    {
        var random = new Random(approxBytes);
        var sb = new StringBuilder(approxBytes + 4096);
        sb.Append("{\"rtn\":\"0\",\"rm\":\"ok\",\"ud\":{\"id\":\"1234567\",\"nick\":\"").Append(Name(random))
            .Append("\",\"lv\":\"23\",\"gm\":123456,\"rmb\":\"1.50\",\"vip\":{\"lv\":2,\"exp\":\"40.25\",\"end\":\"2026-12-31 23:59:59\"}}");
        for (var section = 0; sb.Length < approxBytes; section++)
        {
            sb.Append(",\"s").Append(section.ToString(CultureInfo.InvariantCulture)).Append("\":[");
            for (var n = 0; n < RecordsPerArray && sb.Length < approxBytes; n++)
            {
                if (n > 0)
                {
                    sb.Append(',');
                }

                Record(sb, random, (section * RecordsPerArray) + n);
            }

            sb.Append(']');
        }

        return sb.Append('}').ToString();
    }

    private static void Record(StringBuilder sb, Random random, int id)
    {
        var inv = CultureInfo.InvariantCulture;
        sb.Append("{\"id\":\"").Append(id.ToString(inv))
            .Append("\",\"type\":").Append(random.Next(1, 40).ToString(inv))
            .Append(",\"nick\":\"").Append(Name(random))
            .Append("\",\"e\":\"").Append(random.Next(0, 99999).ToString(inv))
            .Append("\",\"hu\":").Append(random.Next(0, 100).ToString(inv))
            .Append(",\"w\":\"").Append((random.Next(0, 10000) / 100.0).ToString("0.00", inv))
            .Append("\",\"ok\":").Append(random.Next(2) == 0 ? "true" : "false")
            .Append(",\"pos\":{\"x\":\"").Append((random.Next(-500, 500) / 4.0).ToString(inv))
            .Append("\",\"y\":0,\"z\":").Append((random.Next(-500, 500) / 8.0).ToString(inv))
            .Append("},\"parts\":[").Append(random.Next(100).ToString(inv)).Append(',')
            .Append(random.Next(100).ToString(inv)).Append(',').Append(random.Next(100).ToString(inv))
            .Append("],\"t\":\"2026-12-").Append(random.Next(10, 28).ToString(inv)).Append(" 08:30:00\"}");
    }

    private static string Name(Random random)
    {
        var bytes = new byte[random.Next(6, 18)];
        random.NextBytes(bytes);
        return Convert.ToBase64String(bytes);
    }
}
