using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Copperline.Platform.Servers;

/// <summary>
/// The desktop stand-in of the maker's feedback service. It takes the form the rate panel posts to
/// "/help_upload/v1" (feedback_id, email, contact_way, content, common_code, request_time), URL-decodes
/// the common code, decodes its Base64 and decrypts it (DES-ECB, PKCS#7) with the key it shares with the
/// game, checks the parameter block, and appends each feedback — text, e-mail, stars and the decoded
/// parameters — as one JSON line to <c>feedback.jsonl</c> in the data folder. It answers with the reply
/// record {log_id, error_code, error_msg}: "0" when the feedback was filed. The key is never written
/// anywhere. A feedback it understands but turns down (missing fields, a common code that does not
/// decrypt, a parameter block without the client id, product id or package) is answered with status
/// 200 and the error in the record, as the game reads it; only a feedback it could not store is a 500.
/// </summary>
public sealed class FeedbackService
{
    public const string FileName = "feedback.jsonl";
    public const string UploadPath = "/help_upload/v1";
    public const string StarLinePrefix = "\n用户评价星级:";

    /// <summary>Error codes of the reply record.</summary>
    public const string Ok = "0", NotAForm = "1001", MissingField = "1002", BadCommonCode = "1003", BadParameters = "1004", NotStored = "1500";

    private static readonly JsonWriterOptions LineOptions = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly UTF8Encoding NoBom = new(false);

    private readonly byte[] _key;
    private readonly Func<DateTime> _clock;
    private readonly object _fileLock = new();

    /// <param name="dataFolder">Where feedback.jsonl goes; none keeps nothing.</param>
    /// <param name="key">The feedback key the game encrypts with.</param>
    /// <param name="clock">The time written with each line (the local time by default).</param>
    public FeedbackService(string? dataFolder, string key, Func<DateTime>? clock = null)
    {
        FilePath = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        _key = Encoding.UTF8.GetBytes(key ?? "");
        _clock = clock ?? (() => DateTime.Now);
    }

    /// <summary>The feedback file, or none.</summary>
    public string? FilePath { get; }

    /// <summary>Maps the upload endpoint into a server (see <see cref="LoopbackServer.Start"/>).</summary>
    public void Map(IEndpointRouteBuilder app) => app.MapPost(UploadPath, HandleAsync);

    private async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        if (!request.HasFormContentType)
        {
            await ReplyAsync(context, 400, NotAForm, "the body is not a form");
            return;
        }
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            await ReplyAsync(context, 400, NotAForm, "the form could not be read");
            return;
        }

        var (outcome, line) = File(form);
        if (outcome.Code != Ok)
        {
            await ReplyAsync(context, outcome.Status, outcome.Code, outcome.Message);
            return;
        }
        await ReplyAsync(context, 200, Ok, "", line!.Value.LogId);
    }

    private readonly record struct Outcome(int Status, string Code, string Message);

    private readonly record struct Stored(string LogId);

    /// <summary>Checks the form and appends its line; the outcome and the new line's id.</summary>
    private (Outcome, Stored?) File(IFormCollection form)
    {
        string? Field(string name) => form.TryGetValue(name, out var v) && v.Count > 0 ? v[0] : null;
        var content = Field("content");
        var commonCode = Field("common_code");
        var contactWay = Field("contact_way");
        var requestTime = Field("request_time");
        var feedbackId = Field("feedback_id");
        if (content == null || commonCode == null || contactWay == null || requestTime == null || feedbackId == null)
            return (new Outcome(200, MissingField, "a field is missing (feedback_id, contact_way, content, common_code and request_time are needed)"), null);
        if (!int.TryParse(requestTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds))
            return (new Outcome(200, MissingField, "request_time is not a whole number"), null);

        if (!TryDecrypt(commonCode, out var block))
            return (new Outcome(200, BadCommonCode, "common_code could not be decrypted"), null);
        var parameters = ParseBlock(block);
        if (!parameters.TryGetValue("clientId", out var clientId) || clientId.Length == 0
            || !parameters.TryGetValue("pid", out var pid) || !int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var pidValue) || pidValue <= 0
            || !parameters.TryGetValue("packageName", out var package) || package.Length == 0)
            return (new Outcome(200, BadParameters, "the parameter block lacks clientId, a positive pid or packageName"), null);

        var (text, stars) = SplitStars(content);
        var email = Field("email");
        var logId = "fb-" + Guid.NewGuid().ToString("N")[..12];
        var json = Line(logId, feedbackId, text, stars, email, contactWay, seconds, parameters);
        if (FilePath != null)
        {
            try
            {
                lock (_fileLock)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                    System.IO.File.AppendAllText(FilePath, json + "\n", NoBom);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (new Outcome(500, NotStored, "the feedback could not be stored"), null);
            }
        }
        return (new Outcome(200, Ok, ""), new Stored(logId));
    }

    /// <summary>URL-decodes the common code, then Base64 and DES-ECB-PKCS#7 under the shared key.</summary>
    private bool TryDecrypt(string commonCode, out string block)
    {
        block = "";
        if (_key.Length != 8) return false;
        try
        {
            var base64 = WebUtility.UrlDecode(commonCode);
#pragma warning disable CA5351 // The maker's feedback service reads DES: the cipher is its protocol, not our choice.
            using var des = DES.Create();
#pragma warning restore CA5351
            des.Key = _key;
            block = Encoding.UTF8.GetString(des.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7));
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>"a=1&amp;b=2" as pairs in order (a name without "=" has the empty value; a later duplicate wins).</summary>
    public static Dictionary<string, string> ParseBlock(string block)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in block.Split('&'))
        {
            if (part.Length == 0) continue;
            var eq = part.IndexOf('=');
            if (eq < 0) pairs[part] = "";
            else pairs[part[..eq]] = part[(eq + 1)..];
        }
        return pairs;
    }

    /// <summary>The feedback text and the stars of its last line ("\n用户评价星级:N"); no stars without that line.</summary>
    public static (string Text, int? Stars) SplitStars(string content)
    {
        var at = content.LastIndexOf(StarLinePrefix, StringComparison.Ordinal);
        if (at < 0) return (content, null);
        var tail = content[(at + StarLinePrefix.Length)..];
        if (!int.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out var stars)) return (content, null);
        return (content[..at], stars);
    }

    private string Line(string logId, string feedbackId, string text, int? stars, string? email, string contactWay, int requestTime,
        Dictionary<string, string> parameters)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(512);
        using (var w = new Utf8JsonWriter(buffer, LineOptions))
        {
            w.WriteStartObject();
            w.WriteString("received", _clock().ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            w.WriteString("log_id", logId);
            w.WriteString("feedback_id", feedbackId);
            w.WriteString("text", text);
            if (stars is { } s) w.WriteNumber("stars", s);
            else w.WriteNull("stars");
            if (email != null) w.WriteString("email", email);
            else w.WriteNull("email");
            w.WriteString("contact_way", contactWay);
            w.WriteNumber("request_time", requestTime);
            w.WriteStartObject("params");
            foreach (var (k, v) in parameters) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static async Task ReplyAsync(HttpContext context, int status, string code, string message, string logId = "")
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer, LineOptions))
        {
            w.WriteStartObject();
            w.WriteString("log_id", logId);
            w.WriteString("error_code", code);
            w.WriteString("error_msg", message);
            w.WriteEndObject();
        }
        await context.Response.Body.WriteAsync(buffer.WrittenMemory, context.RequestAborted);
    }
}
