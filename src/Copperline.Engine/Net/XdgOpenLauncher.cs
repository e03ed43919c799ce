/*
 * Starts an external program for each link without waiting for it to finish, so true means it
 * started, not that a page opened.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Copperline.Engine.Net;

/// <summary>Opens links with <c>xdg-open</c>, the link passed as one argument: never through a shell.</summary>
public sealed class XdgOpenLauncher : IUrlLauncher
{
    public string Program { get; init; } = "xdg-open";

    public bool Launch(string url)
    {
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        try
        {
            // Disposing frees only the process handle; the started program runs on.
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Win32Exception)
        {
            // Process.Start throws this when the program is missing or cannot be executed; false
            // lets UrlOpener log it.
            return false;
        }
    }
}
