/*
 * Checks how written feedback is prepared for sending: the parameter block is encrypted with DES,
 * the Base64 result is escaped by UrlEncode, and FormEncoding then escapes it again as one field
 * of the form body. The first tests fix each step by itself with texts worked out by hand. The
 * last ones post a whole body to a FeedbackService on a loopback server and read its reply and the
 * file it writes, so both sides must agree on key, padding and escaping.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Copperline.Engine.Net;
using Copperline.Game.Feedback.RateSystem;
using Copperline.Platform.Servers;

namespace Copperline.Game.Tests.Feedback;

/// <summary>The escaping, cipher and encoding of written feedback, against the stand-in service's own decoding.</summary>
public sealed class EncodingTests
{
    // Expected texts are the UTF-8 bytes written out by hand: é is C3 A9, 中 is E4 B8 AD.
    [Theory]
    [InlineData("a b", "a+b", "a%20b")]
    [InlineData("me@mail.com", "me%40mail.com", "me%40mail.com")]
    [InlineData("1+1=2", "1%2b1%3d2", "1%2b1%3d2")]
    [InlineData("a/b\\c", "a%2fb%5cc", "a%2fb%5cc")]
    [InlineData("k=v&x;y:z?", "k%3dv%26x%3by%3az%3f", "k%3dv%26x%3by%3az%3f")]
    [InlineData("<\"'!#%$,{}|^[]`>", "%3c%22%27%21%23%25%24%2c%7b%7d%7c%5e%5b%5d%60%3e", "%3c%22%27%21%23%25%24%2c%7b%7d%7c%5e%5b%5d%60%3e")]
    [InlineData("café 中", "caf%c3%a9+%e4%b8%ad", "caf%c3%a9%20%e4%b8%ad")]
    [InlineData("line\nend\ttab\u007f", "line%0aend%09tab%7f", "line%0aend%09tab%7f")]
    [InlineData("AZaz09-_.~*()", "AZaz09-_.~*()", "AZaz09-_.~*()")]
    public void Url_escaping_and_the_form_body_escape_the_same_bytes_and_differ_only_in_the_space(string text, string url, string form)
    {
        // The hex digits are compared exactly and are lower case, unlike those of
        // Uri.EscapeDataString, so the platform method cannot simply take the place of these two.
        Assert.Equal(url, EncryptUtil.UrlEncode(text));
        Assert.Equal("f=" + form, FormEncoding.Encode([new("f", text)]));
    }

    [Fact]
    public void The_form_keeps_its_field_order_and_escapes_the_escaped_common_code_again()
    {
        // A common code as it leaves UrlEncode: %2b, %2f and %3d travel as %252b, %252f and %253d.
        var body = FormEncoding.Encode([new("feedback_id", "0"), new("contact_way", ""), new("common_code", "ab%2bc%2fd%3d")]);
        // The percent sign of an escaped code becomes %25, so %2b turns into %252b. An empty field
        // keeps its name and equals sign.
        Assert.Equal("feedback_id=0&contact_way=&common_code=ab%252bc%252fd%253d", body);
    }

    /// <summary>
    /// DES takes exactly 8 bytes, and the UTF-8 bytes count, not the characters. The last two keys
    /// have the right length, but the platform refuses them as weak.
    /// </summary>
    [Theory]
    [InlineData("abc")]                           // 3 bytes
    [InlineData("abcdefghi")]                     // 9 bytes
    [InlineData("ééééééé")]                       // 7 characters, 14 bytes
    [InlineData("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001")] // a weak DES key
    [InlineData("\u001f\u001f\u001f\u001f\u000e\u000e\u000e\u000e")] // another weak key
    public void A_key_des_cannot_use_raises_instead_of_giving_the_block_back_and_the_message_holds_no_key(string key)
    {
        var e = Assert.Throws<FeedbackKeyException>(() => EncryptUtil.DesEncrypt("clientId=7&pid=3", key));
        // The search is ordinal because a culture-aware one can ignore control characters, and
        // would then find the weak keys in any message.
        Assert.DoesNotContain(key, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Des_with_padding_round_trips_and_grows_to_whole_blocks()
    {
        const string key = "Cq7rL2xW";
        // The texts sit around a block boundary: 0 and 7 bytes give one block of 8, while 8 bytes
        // give 16, because a full block of padding is added. The last text has characters of three
        // bytes each, so counting characters would give a wrong length.
        foreach (var text in new[] { "", "1234567", "12345678", "clientId=abc&pid=31207&model=日本" })
        {
            var code = EncryptUtil.DesEncrypt(text, key);
            var bytes = Convert.FromBase64String(code);
            // PKCS#7 always pads: 1 to 8 bytes up to the next whole 8-byte block.
            Assert.Equal((Encoding.UTF8.GetByteCount(text) / 8 + 1) * 8, bytes.Length);
            Assert.Equal(text, EncryptUtil.DesDecrypt(code, key));
        }
    }

    [Fact]
    public async Task The_stand_in_service_decrypts_the_common_code_with_the_same_key_and_files_the_parameters()
    {
        using var temp = new TempFolder();
        const string key = "Kx4pZ9qR";
        // The service gets the same key that encrypts the block below; nothing in the request
        // carries it.
        var service = new FeedbackService(temp.Path, key);
        using var server = LoopbackServer.Start(service.Map);
        // The values stand unescaped in the block, including the spaces in "pixel 7" and "Android
        // 14", and must come back the same.
        const string block = "clientId=c-77&pid=31207&versionCode=0&versionName=1.0.0&model=pixel 7&manufacturer=google&os=Android 14"
                             + "&ccode=zh_cn&locale=zh_cn&packageName=com.copperline.range";
        var commonCode = EncryptUtil.UrlEncode(EncryptUtil.DesEncrypt(block, key));
        Assert.Matches("^[A-Za-z0-9%]+$", commonCode); // +, / and = of the Base64 are escaped

        // The last line of the content carries the star rating. The service has to split it off,
        // leaving "太好了 100%" as the text and 4 as the stars. The plus sign in the address shows
        // that %2b is not read back as a space.
        var body = FormEncoding.Encode([
            new("feedback_id", "0"), new("email", "a+b@c.de"), new("contact_way", "a+b@c.de"),
            new("content", "太好了 100%\n用户评价星级:4"), new("common_code", commonCode), new("request_time", "1773482400"),
        ]);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        // The body is sent as ready-made bytes, because FormUrlEncodedContent would apply its own
        // escaping in place of the one under test.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        // ByteArrayContent sets no content type by itself, so the form type has to be given.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        var reply = await http.PostAsync("help_upload/v1", content);
        using var answer = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Equal("0", answer.RootElement.GetProperty("error_code").GetString());

        // Single also proves that one request writes exactly one line.
        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(Path.Combine(temp.Path, "feedback.jsonl")))).RootElement;
        Assert.Equal("太好了 100%", line.GetProperty("text").GetString());
        Assert.Equal(4, line.GetProperty("stars").GetInt32());
        Assert.Equal("a+b@c.de", line.GetProperty("email").GetString());
        Assert.Equal(1773482400, line.GetProperty("request_time").GetInt32());
        var p = line.GetProperty("params");
        // The names are compared as a sequence, so the order of the block must be kept as well.
        Assert.Equal(["clientId", "pid", "versionCode", "versionName", "model", "manufacturer", "os", "ccode", "locale", "packageName"],
            p.EnumerateObject().Select(x => x.Name));
        Assert.Equal("pixel 7", p.GetProperty("model").GetString());
        Assert.Equal("Android 14", p.GetProperty("os").GetString());
        // The key must not end up in the stored feedback.
        Assert.DoesNotContain(key, File.ReadAllText(Path.Combine(temp.Path, "feedback.jsonl")));
    }

    [Theory]
    [InlineData("Zz9Zz9Zz", FeedbackService.BadCommonCode)]  // another key
    [InlineData(null, FeedbackService.MissingField)]         // no common code at all
    public async Task The_service_turns_down_what_it_cannot_decode_with_an_error_record(string? otherKey, string code)
    {
        using var temp = new TempFolder();
        var service = new FeedbackService(temp.Path, "Kx4pZ9qR");
        using var server = LoopbackServer.Start(service.Map);
        var fields = new List<KeyValuePair<string, string>> { new("feedback_id", "0"), new("contact_way", ""), new("content", "x"), new("request_time", "1") };
        // With a null key the field is left out altogether, which gives the missing-field case;
        // with another key it is present but cannot be decrypted properly.
        if (otherKey != null) fields.Add(new("common_code", EncryptUtil.UrlEncode(EncryptUtil.DesEncrypt("clientId=1&pid=2&packageName=p", otherKey))));
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(FormEncoding.Encode(fields)));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        var reply = await http.PostAsync("help_upload/v1", content);
        using var answer = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        // The reason for the refusal is read from the error_code in the JSON body, not from the
        // HTTP status.
        Assert.Equal(code, answer.RootElement.GetProperty("error_code").GetString());
        Assert.NotEqual("", answer.RootElement.GetProperty("error_msg").GetString());
        // A refused request must leave no trace: the file is not even created.
        Assert.False(File.Exists(Path.Combine(temp.Path, "feedback.jsonl")));
    }
}
