/*
 * Pins the typed lookup that reads one value from a table of received or stored data. Text is
 * converted to booleans, numbers and dates; a value of another type is returned when it already
 * fits the type asked for, and otherwise the type's default comes back. The same default answers a
 * null table, a null or missing key and a null value, so a caller cannot tell a bad value from an
 * absent one. Most tests wrap a single value with One and read it back.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

public sealed class CommonUtilsGetValTests
{
    /// <summary>
    /// Zero is First and not None, so a failed lookup of this type gives First.
    /// </summary>
    private enum Mode
    {
        None = -1,
        First = 0,
        Second = 1,
    }

    private static Dictionary<string, object?> One(object? value) => new() { ["k"] = value };

    /// <summary>
    /// Text must be "1" to count as true; "true" itself reads as false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void Flags_from_text(string text, bool expected)
    {
        Assert.Equal(expected, CommonUtils.GetVal<bool>(One(text), "k"));
    }

    /// <summary>
    /// Spaces around the number are accepted. A fraction or an overflow gives 0 here, where
    /// ParseInt would throw.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("12.5", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    public void Integers_from_text(string text, int expected)
    {
        Assert.Equal(expected, CommonUtils.GetVal<int>(One(text), "k"));
    }

    [Fact]
    public void A_long_is_read_from_text_too_or_every_beauty_entry_would_read_its_time_stamp_as_zero()
    {
        Assert.Equal(1234567890123L, CommonUtils.GetVal<long>(One("1234567890123"), "k"));
        Assert.Equal(0L, CommonUtils.GetVal<long>(One("12.5"), "k"));
    }

    [Fact]
    public void Other_number_and_date_kinds_from_text()
    {
        Assert.Equal(0.5f, CommonUtils.GetVal<float>(One("0.5"), "k"));
        Assert.Equal(0f, CommonUtils.GetVal<float>(One("x"), "k"));
        Assert.Equal(new DateTime(2019, 2, 17, 23, 59, 59), CommonUtils.GetVal<DateTime>(One("2019-02-17 23:59:59"), "k"));
        // The text is not a date, so the default date comes back and no exception.
        Assert.Equal(DateTime.MinValue, CommonUtils.GetVal<DateTime>(One("2019-02-30 99"), "k"));
    }

    [Fact]
    public void Stored_values_read_back_only_as_their_own_type()
    {
        Assert.True(CommonUtils.GetVal<bool>(One(true), "k"));
        // A stored true is not turned into 1, nor a stored 1 into true on the next line.
        Assert.Equal(0, CommonUtils.GetVal<int>(One(true), "k"));
        Assert.False(CommonUtils.GetVal<bool>(One(1), "k"));
        Assert.Equal(5, CommonUtils.GetVal<int>(One(5), "k"));
        // A boxed int is not a long, so even this widening gives 0; text "5" would be converted.
        Assert.Equal(0L, CommonUtils.GetVal<long>(One(5), "k"));
        Assert.Equal(new Vector3(1, 2, 3), CommonUtils.GetVal<Vector3>(One(new Vector3(1, 2, 3)), "k"));
        Assert.Equal(Vector3.Zero, CommonUtils.GetVal<Vector3>(One("1,2,3"), "k"));
        Assert.Equal(Mode.Second, CommonUtils.GetVal<Mode>(One(Mode.Second), "k"));
        // Names of enum members are not parsed from text, so this is the default and not Second.
        Assert.Equal(Mode.First, CommonUtils.GetVal<Mode>(One("Second"), "k"));
        Assert.Equal(Mode.First, CommonUtils.GetVal<Mode>(new Dictionary<string, object?>(), "k"));
    }

    [Fact]
    public void Reference_kinds_are_never_converted()
    {
        var reply = JSONObject.Parse("""{"price":1.50,"t":{"a":"1"},"s":"x","e":""}""").RecdData;

        // The parsed reply holds the number as its source text, so the trailing zero survives.
        Assert.Equal("1.50", CommonUtils.GetVal<string>(reply, "price"));
        Assert.Null(CommonUtils.GetVal<string>(reply, "t"));
        Assert.Null(CommonUtils.GetVal<JsonTable>(reply, "s"));
        // An interface the stored table implements is a fit, so callers need not name the concrete
        // type.
        Assert.NotNull(CommonUtils.GetVal<IDictionary<string, object?>>(reply, "t"));
        Assert.Equal("", CommonUtils.GetVal<string>(reply, "e"));
        Assert.Null(CommonUtils.GetVal<List<object?>>(reply, "t"));
    }

    [Fact]
    public void A_missing_table_key_or_value_gives_the_default()
    {
        Assert.Equal(0, CommonUtils.GetVal<int>(null, "k"));
        Assert.False(CommonUtils.GetVal<bool>(null, "k"));
        Assert.Equal(DateTime.MinValue, CommonUtils.GetVal<DateTime>(null, "k"));
        Assert.Null(CommonUtils.GetVal<string>(null, "k"));
        // A null key is answered like a missing one, although Dictionary itself throws on null.
        Assert.Equal(0, CommonUtils.GetVal<int>(One("3"), null));
        Assert.Equal(0, CommonUtils.GetVal<int>(One("3"), "other"));
        Assert.Equal(0, CommonUtils.GetVal<int>(One(null), "k"));
        Assert.Null(CommonUtils.GetVal<string>(One(null), "k"));
    }
}
