using System.Globalization;
using System.Runtime.InteropServices;
using VorselArena.Platform.Device;

namespace VorselArena.Desktop;

/// <summary>Fills the device services from this computer: its id, model, processor, memory, language and region.</summary>
public static class DeviceProbe
{
    const string IdFile = "device-id";

    public static void Fill(DeviceServices device, string dataFolder, DeviceLog log)
    {
        device.Id = DeviceId(dataFolder, log);
        device.Model = "Desktop " + RuntimeInformation.OSDescription;
        if (CpuMHz(ReadOrEmpty("/proc/cpuinfo")) is { } mhz) device.CpuMHz = mhz;
        device.MemoryMB = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        device.LanguageName = LanguageName(CultureInfo.CurrentUICulture);
        device.RegionName = RegionName();
    }

    /// <summary>A random id made on first start and kept in the data folder, so it stays the same from run to run.</summary>
    public static string DeviceId(string dataFolder, DeviceLog log)
    {
        var path = Path.Combine(dataFolder, IdFile);
        try
        {
            if (File.Exists(path))
            {
                var kept = File.ReadAllText(path).Trim();
                if (Guid.TryParse(kept, out _)) return kept;
            }
            Directory.CreateDirectory(dataFolder);
            var id = Guid.NewGuid().ToString("N");
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The device id could not be kept in the data folder ({ex.GetType().Name}); this run uses a new one.");
            return Guid.NewGuid().ToString("N");
        }
    }

    /// <summary>The first "cpu MHz" line of /proc/cpuinfo, rounded; none when the text has no such line.</summary>
    public static int? CpuMHz(string cpuinfo)
    {
        foreach (var line in cpuinfo.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon < 0 || !line[..colon].Trim().Equals("cpu MHz", StringComparison.OrdinalIgnoreCase)) continue;
            if (double.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0)
                return (int)Math.Round(mhz);
        }
        return null;
    }

    /// <summary>The English name of the culture's language without its region ("French" for fr-CA); "English" for the invariant culture.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) && culture.Parent != culture)
            culture = culture.Parent;
        return Equals(culture, CultureInfo.InvariantCulture) || culture.Name.Length == 0 ? "English" : culture.EnglishName;
    }

    static string RegionName()
    {
        try
        {
            var name = RegionInfo.CurrentRegion.EnglishName;
            return string.IsNullOrWhiteSpace(name) || name.Contains("Invariant", StringComparison.Ordinal) ? "United States" : name;
        }
        catch (ArgumentException)
        {
            return "United States";
        }
    }

    static string ReadOrEmpty(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
