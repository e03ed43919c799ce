/*
 * Turns the program's arguments into a DesktopOptions value in one pass from left to right,
 * stopping at the first argument it cannot accept. Flags that carry a value fetch it through
 * TakeValue, which also moves the loop index on, and then apply their own check before the options
 * are replaced by a changed copy. Rules that span several flags are tested after the loop, so flag
 * order does not matter to them. Values are judged by their form alone: no file is opened and no
 * server contacted here, which is left to DesktopApp once parsing has succeeded.
 */
using System.Globalization;
using Copperline.Platform.AdNetwork;

namespace Copperline.Desktop;

/// <summary>Reads the command line. Anything it does not know is an error with the usage text.</summary>
public static class CommandLine
{
    /// <summary>
    /// DesktopApp prints this for --help and after each parse error. It is written by hand, so a
    /// flag added to the switch in TryParse has to be added here as well.
    /// </summary>
    public const string Usage =
        "usage: copperline [--headless] [--script FILE] [--data-dir D] [--clock ISO-LOCAL-TIME] [--seed N]\n" +
        "                  [--lang CULTURE] [--region eu|other] [--ads MODE] [--promo-server URL|off]\n" +
        "                  [--feedback-server URL|off] [--debug]\n" +
        "       copperline --check-image FILE\n" +
        "\n" +
        "  --headless         no window, no sound: run the script as fast as possible (needs --script)\n" +
        "  --script FILE      drive the game with a script (one command a line, # comments)\n" +
        "  --data-dir D       the player's data folder (default $XDG_DATA_HOME/copperline-range)\n" +
        "  --clock T          the local wall clock at start, e.g. 2026-03-14T09:30:00\n" +
        "  --seed N           the random seed (default 1)\n" +
        "  --lang CULTURE     the device language, e.g. zh-CN, pt-BR, ar\n" +
        "  --region eu|other  eu puts the player in the GDPR region\n" +
        "  --ads MODE         the simulated ad network: fill (default), nofill, error (shows fail), instant\n" +
        "  --promo-server URL the promotion server (https, or http on this machine); off: none;\n" +
        "                     default: a stand-in started inside the program\n" +
        "  --feedback-server URL|off  where written feedback goes: another feedback service, or off for none\n" +
        "                     (default: the feedback service this program runs on this machine)\n" +
        "  --debug            developer build behaviour\n" +
        "  --check-image FILE exit 0 when FILE is a PNG that is not one flat colour";

    /// <summary>
    /// The earliest and latest --clock. The game counts days and offline time from the wall clock,
    /// and scripts move it on by up to a century a line: far from the ends of the calendar.
    /// </summary>
    public static readonly DateTime EarliestClock = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Both bounds are themselves accepted: the date 2999-12-31 alone means midnight and passes,
    /// 3000-01-01 is refused.
    /// </summary>
    public static readonly DateTime LatestClock = new(2999, 12, 31, 23, 59, 59, DateTimeKind.Local);

    /// <summary>
    /// A date without a time gives midnight, and the second format takes up to seven fraction
    /// digits. None has a place for a zone, so 2026-03-14T09:30:00Z is refused.
    /// </summary>
    private static readonly string[] ClockFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd HH:mm:ss",
        "yyyy-MM-dd HH:mm", "yyyy-MM-dd",
    ];

    /// <summary>Parses the arguments; false with a one-line reason when they are not valid.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // On a false return this holds only the flags read before the bad one, so callers should
        // use it only when the result is true.
        options = new DesktopOptions();
        error = "";
        // TakeValue advances i too, so a value is not read again as a flag: for "--seed 5 --debug"
        // i goes 0, 1 (the value), then 2. A flag given twice keeps its last value.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Names are compared exactly, case included, and a value must be its own argument:
            // "--seed=5" falls through to the unknown-argument error.
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "-h":
                case "--help":
                    // Parsing goes on after this, so "--help --bogus" still ends in an error and
                    // not in the help text.
                    options = options with { ShowHelp = true };
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, arg, out var script, out error)) return false;
                    // Trimming serves only this test; the path is stored as typed, with any spaces
                    // around it.
                    if (script.Trim().Length == 0)
                    {
                        error = "--script needs a file, not the empty text";
                        return false;
                    }
                    options = options with { ScriptFile = script };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, arg, out var dir, out error)) return false;
                    // The empty text is not "the default folder": it would quietly write into the real home.
                    if (dir.Trim().Length == 0)
                    {
                        error = "--data-dir needs a folder, not the empty text";
                        return false;
                    }
                    options = options with { DataDir = dir };
                    break;
                case "--check-image":
                    if (!TakeValue(args, ref i, arg, out var image, out error)) return false;
                    if (image.Trim().Length == 0)
                    {
                        error = "--check-image needs a file, not the empty text";
                        return false;
                    }
                    options = options with { CheckImage = image };
                    break;
                case "--clock":
                    if (!TakeValue(args, ref i, arg, out var clockText, out error)) return false;
                    if (!TryParseClock(clockText, out var clock))
                    {
                        error = $"--clock wants a local time such as 2026-03-14T09:30:00, not '{EchoText.Quote(clockText)}'";
                        return false;
                    }
                    if (clock < EarliestClock || clock > LatestClock)
                    {
                        error = $"--clock must lie from {EarliestClock:yyyy-MM-dd'T'HH:mm:ss} to {LatestClock:yyyy-MM-dd'T'HH:mm:ss}, not '{EchoText.Quote(clockText)}'";
                        return false;
                    }
                    options = options with { Clock = clock };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out var seedText, out error)) return false;
                    // A leading sign is allowed, so -5 is a valid seed; 2147483648 does not fit an
                    // int and gets the same error as a word would.
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed wants a whole number, not '{EchoText.Quote(seedText)}'";
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--lang":
                    if (!TakeValue(args, ref i, arg, out var lang, out error)) return false;
                    if (!IsCultureName(lang))
                    {
                        error = $"--lang wants a culture name such as zh-CN, pt-BR or ar, not '{EchoText.Quote(lang)}'";
                        return false;
                    }
                    options = options with { Language = lang };
                    break;
                case "--region":
                    if (!TakeValue(args, ref i, arg, out var region, out error)) return false;
                    switch (region.ToLowerInvariant())
                    {
                        case "eu": options = options with { Region = Region.Eu }; break;
                        case "other": options = options with { Region = Region.Other }; break;
                        default:
                            error = $"--region wants eu or other, not '{EchoText.Quote(region)}'";
                            return false;
                    }
                    // The breaks above leave only the inner switch; this one ends the outer case.
                    break;
                case "--ads":
                    if (!TakeValue(args, ref i, arg, out var adsText, out error)) return false;
                    if (!AdsModes.TryParse(adsText, out var adsMode))
                    {
                        error = $"--ads wants one of {AdsModes.Names}, not '{EchoText.Quote(adsText)}'";
                        return false;
                    }
                    options = options with { AdsMode = adsMode };
                    break;
                case "--feedback-server":
                    if (!TakeValue(args, ref i, arg, out var feedback, out error)) return false;
                    if (feedback.Equals("off", StringComparison.OrdinalIgnoreCase))
                    {
                        // Both properties are set together here and below, so that the last flag
                        // wins. DesktopApp looks at FeedbackOff first, and would ignore a later
                        // address if the flag were left true.
                        options = options with { FeedbackOff = true, FeedbackServer = null };
                        break;
                    }
                    // The scheme has to be tested as well, since ftp and file addresses also parse
                    // as absolute.
                    if (!Uri.TryCreate(feedback, UriKind.Absolute, out var feedbackUri)
                        || (feedbackUri.Scheme != Uri.UriSchemeHttp && feedbackUri.Scheme != Uri.UriSchemeHttps) || feedbackUri.Host.Length == 0)
                    {
                        error = $"--feedback-server wants an http or https address, or off, not '{feedback}'";
                        return false;
                    }
                    options = options with { FeedbackServer = feedback, FeedbackOff = false };
                    break;
                case "--promo-server":
                    if (!TakeValue(args, ref i, arg, out var promo, out error)) return false;
                    // Only lower-case "off" counts, the same text DesktopApp compares with when it
                    // chooses the server; "OFF" is checked as an address and refused.
                    if (promo != "off" && !IsServerAddress(promo))
                    {
                        error = $"--promo-server wants off or an https address (http only on this machine), not '{promo}'";
                        return false;
                    }
                    options = options with { PromoServer = promo };
                    break;
                default:
                    error = $"unknown argument '{EchoText.Quote(arg)}'";
                    return false;
            }
        }
        // The image check and the help return from DesktopApp before a game is set up, so neither
        // needs a script.
        if (options.Headless && options.ScriptFile == null && options.CheckImage == null && !options.ShowHelp)
        {
            error = "--headless needs --script FILE (there is nobody to play)";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Checks the form only; TryParse applies the earliest and latest limits afterwards.
    /// </summary>
    public static bool TryParseClock(string text, out DateTime clock)
    {
        var ok = DateTime.TryParseExact(text, ClockFormats, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out clock);
        // The formats carry no zone, so the parsed kind is unspecified. SpecifyKind only labels
        // the value as local and shifts nothing: 09:30 stays 09:30.
        if (ok) clock = DateTime.SpecifyKind(clock, DateTimeKind.Local);
        return ok;
    }

    /// <summary>An absolute https address, or http to the loopback address, with a host.</summary>
    public static bool IsServerAddress(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        // The second test covers hosts written as numeric loopback addresses. No name is looked
        // up, so a name that merely resolves to this machine does not pass by it.
        return uri.IsLoopback || (System.Net.IPAddress.TryParse(uri.DnsSafeHost, out var ip) && System.Net.IPAddress.IsLoopback(ip));
    }

    /// <summary>
    /// The underscore form is accepted for the lookup (zh_CN is tried as zh-CN), but TryParse
    /// stores the name as typed. Passing says nothing about whether the game has texts in that
    /// language.
    /// </summary>
    private static bool IsCultureName(string name)
    {
        if (name.Length == 0 || name.Length > 35) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        try
        {
            return !string.IsNullOrEmpty(CultureInfo.GetCultureInfo(name.Replace('_', '-')).Name);
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Expects i at the flag. On success i is left on the value, ready for the loop's own step; on
    /// failure it does not move.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, out string value, out string error)
    {
        // A following flag counts as a missing value, so "--script --debug" reports that --script
        // needs one. A single dash passes, which lets "--seed -5" work, and so does an empty
        // argument, which is why the file and folder flags test for blank text themselves.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{flag} needs a value";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }
}
