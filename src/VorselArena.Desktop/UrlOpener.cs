using System.Diagnostics;
using VorselArena.Platform.Device;

namespace VorselArena.Desktop;

/// <summary>
/// Opens http and https addresses in the system's browser. The address goes to the opener as one argument, never
/// through a shell, since some addresses are built from server replies.
/// </summary>
public sealed class UrlOpener
{
    readonly DeviceLog log;

    public UrlOpener(DeviceLog log) => this.log = log;

    public void Open(string address)
    {
        if (StartInfo(address) is not { } start)
        {
            log.Warning("Refused to open an address that is not an http or https link.");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"The browser could not be started: {ex.Message}");
        }
    }

    /// <summary>How the browser is started for an address; none for anything but an absolute http or https URL.</summary>
    public static ProcessStartInfo? StartInfo(string address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        var url = uri.AbsoluteUri;
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
