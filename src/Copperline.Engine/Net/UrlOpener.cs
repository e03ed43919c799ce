using Copperline.Engine.Hosting;

namespace Copperline.Engine.Net;

/// <summary>
/// Opens links for the game. Only http, https and market:// links are opened; a store link
/// <c>market://details?id=X</c> becomes the web store page <see cref="StoreWebBase"/> + X. Anything else is
/// refused with a log line. The link goes to the system through an <see cref="IUrlLauncher"/>
/// (by default <c>xdg-open</c> with the link as its one argument).
/// </summary>
public sealed class UrlOpener
{
    public const string DefaultStoreWebBase = "https://play.google.com/store/apps/details?id=";

    private readonly EngineLog _log;

    public UrlOpener(EngineLog log, IUrlLauncher? launcher = null)
    {
        _log = log;
        Launcher = launcher ?? new XdgOpenLauncher();
    }

    public IUrlLauncher Launcher { get; set; }

    /// <summary>The web page of an app in the store, before its id.</summary>
    public string StoreWebBase { get; set; } = DefaultStoreWebBase;

    /// <summary>The last link handed to the launcher, as handed.</summary>
    public string? LastOpened { get; private set; }

    /// <summary>Opens the link; false when it was refused or the system could not open it.</summary>
    public bool Open(string url)
    {
        var target = Resolve(url, StoreWebBase);
        if (target == null)
        {
            _log.Warn($"Links: refused to open \"{url}\": only http, https and market://details?id= links are opened.");
            return false;
        }
        LastOpened = target;
        if (Launcher.Launch(target)) return true;
        _log.Warn($"Links: the system could not open {target}.");
        return false;
    }

    /// <summary>The address that would be opened for a link, or none when it is refused.</summary>
    public static string? Resolve(string? url, string storeWebBase)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        url = url.Trim();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            return string.IsNullOrEmpty(uri.Host) ? null : uri.AbsoluteUri;
        if (uri.Scheme != "market") return null;

        // market://details?id=com.example.app[&other=…]
        if (!string.Equals(uri.Host, "details", StringComparison.OrdinalIgnoreCase)) return null;
        var id = QueryValue(uri.Query, "id");
        if (string.IsNullOrEmpty(id)) return null;
        return storeWebBase + Uri.EscapeDataString(id);
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (var part in query.TrimStart('?').Split('&'))
        {
            var eq = part.IndexOf('=');
            if (eq <= 0) continue;
            if (part[..eq] == name) return Uri.UnescapeDataString(part[(eq + 1)..].Replace('+', ' '));
        }
        return null;
    }
}
