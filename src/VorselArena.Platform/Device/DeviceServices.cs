using System.Globalization;

namespace VorselArena.Platform.Device;

public enum ScreenOrientation { LandscapeLeft, Portrait }

/// <summary>
/// What the game asks of the device. The desktop fills these from probes and settings; tests set them directly.
/// </summary>
public sealed class DeviceServices
{
    readonly DeviceLog log;
    readonly List<string> opened = new();

    public DeviceServices(DeviceLog log) => this.log = log;

    public string Id { get; set; } = "headless-device";
    public string Model { get; set; } = "Headless";
    public int CpuMHz { get; set; } = 2000;
    public int MemoryMB { get; set; } = 8192;

    /// <summary>English name of the system language, such as "English" or "French".</summary>
    public string LanguageName { get; set; } = "English";

    /// <summary>English name of the device's region.</summary>
    public string RegionName { get; set; } = "United States";

    /// <summary>
    /// The number format for replies and texts: always the invariant culture, so that '.' is the decimal mark
    /// whatever language the system runs in.
    /// </summary>
    public CultureInfo Numbers => CultureInfo.InvariantCulture;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Opens an address in the browser; set by the desktop program. Tests leave it unset.</summary>
    public Action<string>? Opener { get; set; }

    public IReadOnlyList<string> OpenedAddresses => opened;

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else (a file path, a command, a
    /// relative text) is refused and logged, since some addresses are built from server replies.
    /// </summary>
    public bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning("Refused to open an address that is not an http or https link.");
            return false;
        }
        opened.Add(uri.AbsoluteUri);
        Opener?.Invoke(uri.AbsoluteUri);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
