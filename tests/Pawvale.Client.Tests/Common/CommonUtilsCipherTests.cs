/*
 * Pins the DES text cipher, the base64 free-text helpers and the filters applied to received text.
 * The cipher pair, word list, language and log gate are static, so the class joins the "Host"
 * collection, whose tests do not run in parallel, and resets that state before and after each
 * test. A test may therefore swap the pair or the language without restoring it. Most cipher
 * checks encipher and decipher through the same pair, while fixed vectors tie the format to files
 * that already exist.
 */
using System.Security.Cryptography;
using System.Text;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Common;

/// <summary>The cipher pair, the text filters and the log gate are process-wide.</summary>
[Collection("Host")]
public sealed class CommonUtilsCipherTests : IDisposable
{
    public CommonUtilsCipherTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        ClientReset.All();
        // Closes the log gate again, since one test opens it.
        Debug.isDebugBuild = false;
        EngineLog.Reset();
    }

    // Written by a standard tool with the packaged pair (openssl enc -des-cbc -K <the key's bytes in hex> -iv <the
    // vector> -base64 -A): files of earlier runs must stay readable with the pair the start installs.
    [Theory]
    [InlineData("", "gTPajJ7DeK4=")]
    [InlineData("""{"u":"1234567","dd":{"3":{"e":"12"}}}""", "J+ZSyiNHKc2D0aty5k7QEEI+091KA/IWowjF18PpX5wddmfk8osDRQ==")]
    [InlineData("狗狗", "lTBUyUMMnWo=")]
    public void Files_are_standard_des_cbc_pkcs7_in_base64(string plain, string enciphered)
    {
        Assert.Equal(enciphered, CommonUtils.EncryptDES(plain));
        Assert.Equal(plain, CommonUtils.DecryptDES(enciphered));
    }

    /// <summary>
    /// A full block gains another whole block: 7 bytes pad to 8 and give 12 base64 characters,
    /// while 8 bytes pad to 16 and give 24. Neither 8 nor 16 divides by 3, hence the closing "=".
    /// </summary>
    [Theory]
    [InlineData("", 12)]
    [InlineData("1234567", 12)]
    [InlineData("12345678", 24)]
    public void Padding_always_adds_between_one_and_eight_bytes(string plain, int base64Length)
    {
        var enciphered = CommonUtils.EncryptDES(plain);

        Assert.Equal(base64Length, enciphered.Length);
        Assert.EndsWith("=", enciphered);
        Assert.Equal(plain, CommonUtils.DecryptDES(enciphered));
    }

    /// <summary>
    /// "QUJD" is the telling case: it is valid base64, but its three bytes cannot be a whole number
    /// of 8-byte cipher blocks, so the text comes back as it was. Null stays null and does not
    /// become empty.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"plain\":\"json\"}")]
    [InlineData("QUJD")]
    [InlineData(null)]
    [InlineData("")]
    public void Text_that_is_not_enciphered_reads_unchanged(string? text)
    {
        Assert.Equal(text, CommonUtils.DecryptDES(text));
    }

    [Fact]
    public void A_damaged_file_never_throws()
    {
        var enciphered = CommonUtils.EncryptDES("""{"md":{"rmb":"5","gm":"100"}}""");
        const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
        // The 29 plain characters pad to 32 bytes, which are 44 base64 characters ending in one
        // "=". Stopping two short changes each of the first 42 in turn and leaves the padding
        // alone.
        for (var i = 0; i < enciphered.Length - 2; i++)
        {
            // Takes the next letter of the base64 alphabet, with "/" wrapping to "A", so the text
            // stays valid base64 and the damage reaches the cipher itself.
            var swapped = Alphabet[(Alphabet.IndexOf(enciphered[i]) + 1) % 64];
            var damaged = enciphered[..i] + swapped + enciphered[(i + 1)..];

            // Damaged text may decipher to anything or come back as it was; the promise is a
            // non-null result and no exception.
            Assert.NotNull(CommonUtils.DecryptDES(damaged));
        }
    }

    [Fact]
    public void A_failed_encipher_throws_instead_of_handing_back_the_plain_text()
    {
        // A known weak DES key: the cipher refuses it.
        CommonUtils.Cipher = new CipherSettings("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001", new byte[8]);

        Assert.Throws<CryptographicException>(() => CommonUtils.EncryptDES("{\"p\":\"secret\"}"));
    }

    [Fact]
    public void Another_installation_pair_enciphers_with_its_own_key_and_vector()
    {
        var plain = "{\"bd\":[]}";
        var byPackage = CommonUtils.EncryptDES(plain);
        CommonUtils.Cipher = CipherSettings.Parse("abcdefgh", "0102030405060708");

        var byInstallation = CommonUtils.EncryptDES(plain);

        Assert.NotEqual(byPackage, byInstallation);
        Assert.Equal(plain, CommonUtils.DecryptDES(byInstallation));
        // enKeys exposes the vector, parsed from hexadecimal pairs, and not the key text.
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, CommonUtils.enKeys);
        PackagedCipher.Install();
        // With the packaged pair back in place, text from the other pair no longer reads, yet the
        // call still returns without throwing.
        Assert.NotEqual(plain, CommonUtils.DecryptDES(byInstallation));
    }

    /// <summary>
    /// The key must be eight ASCII characters and the vector sixteen hexadecimal digits. "keyé1234"
    /// has eight characters but a non-ASCII one, and the last vector has the right length but ends
    /// in "g".
    /// </summary>
    [Theory]
    [InlineData("short", "0011223344556677")]
    [InlineData("ninechars", "0011223344556677")]
    [InlineData("keyé1234", "0011223344556677")]
    [InlineData("abcdefgh", "1234")]
    [InlineData("abcdefgh", "001122334455667g")]
    public void Malformed_cipher_settings_are_refused(string key, string iv)
    {
        Assert.Throws<ArgumentException>(() => CipherSettings.Parse(key, iv));
    }

    [Fact]
    public void The_cipher_pair_hands_out_copies()
    {
        var first = CommonUtils.enKeys[0];
        // The write lands in the array this read returned, so the next read must still give the
        // first value.
        CommonUtils.enKeys[0] = (byte)~first;

        Assert.Equal(first, CommonUtils.enKeys[0]);
    }

    /// <summary>
    /// The word is cut out wherever it stands, even inside another word, and case matters:
    /// "sizesize-Size" keeps "-Size".
    /// </summary>
    [Theory]
    [InlineData("oversized", "overd")]
    [InlineData("size", "")]
    [InlineData("sizesize-Size", "-Size")]
    [InlineData("狗 Rex", "狗 Rex")]
    public void Received_free_text_loses_every_size(string text, string expected)
    {
        var encoded = Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

        Assert.Equal(expected, CommonUtils.Base64Decode(encoded, false));
        Assert.Equal(expected, CommonUtils.Base64Decode((object)encoded));
    }

    [Fact]
    public void The_word_filter_runs_only_when_asked_and_the_traditional_script_always()
    {
        Constants.dirtyWords = ["bad"];
        var encoded = CommonUtils.Base64Encode("a bad 狗");
        // Removing "bad" leaves the spaces on both sides of it, hence two in a row.
        Assert.Equal("a  狗", CommonUtils.Base64Decode(encoded, true));
        Assert.Equal("a bad 狗", CommonUtils.Base64Decode(encoded, false));

        // In the traditional-Chinese language the words are kept and the characters the table names are replaced.
        LocalLang.myLang = MyLang.TW;
        SwithPlat.InitFanLut("狗_犬");
        // The filter is asked for here, yet "bad" stays because of the language.
        Assert.Equal("a bad 犬", CommonUtils.Base64Decode(encoded, true));
    }

    [Fact]
    public void Undecodable_text_gives_nothing_and_one_warning()
    {
        var lines = new List<(LogLevel Level, string Text)>();
        EngineLog.AddHook((level, text, _) => lines.Add((level, text)));
        // With the gate closed the warning would not reach the hook and the list would stay empty.
        Debug.isDebugBuild = true;

        Assert.Equal("", CommonUtils.Base64Decode("not base64!", true));

        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("[CommonUtils.Base64Decode]", line.Text);
    }

    [Fact]
    public void Reply_free_text_is_decoded_with_the_word_filter()
    {
        Constants.dirtyWords = ["bad"];
        var reply = Pawvale.Startup.JSONObject.Parse($$"""{"ssm":"{{CommonUtils.Base64Encode("bad size")}}","e":"","n":5}""");

        // Both "bad" and "size" are cut from "bad size", leaving the space between them.
        Assert.Equal(" ", reply.GetRecdBase64Decode("ssm"));
        Assert.Equal("", reply.GetRecdBase64Decode("e"));
        // A missing key gives null, while an empty or undecodable value gives empty text, so
        // callers can tell the two apart.
        Assert.Null(reply.GetRecdBase64Decode("missing"));
        Assert.Equal("", reply.GetRecdBase64Decode("n"));
    }

    [Fact]
    public void Empty_values_encode_and_decode_to_nothing()
    {
        Assert.Equal("", CommonUtils.Base64Encode((string?)null));
        Assert.Equal("", CommonUtils.Base64Encode(""));
        Assert.Equal("", CommonUtils.Base64Decode(null, true));
        Assert.Equal("", CommonUtils.Base64Decode((object?)null));
        Assert.Equal("MTIz", CommonUtils.Base64Encode((object)123));
        // The cast picks the object overload, which throws on null where the string overload above
        // returns empty text.
        Assert.Throws<ArgumentNullException>(() => CommonUtils.Base64Encode((object)null!));
        // 0xff is not valid UTF-8, so it decodes to the replacement character instead of failing.
        Assert.Equal("\uFFFD", CommonUtils.Base64Decode(Convert.ToBase64String([0xff]), false));
    }
}
