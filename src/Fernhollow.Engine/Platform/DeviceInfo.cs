using System.Globalization;
using System.Runtime.InteropServices;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Platform;

/// <summary>What the game may ask about the machine it runs on.</summary>
public static class DeviceInfo
{
    private static readonly Lazy<string> ModelText = new(ReadModel);

    /// <summary>The machine's model as the firmware names it, or "Desktop" when it does not say.</summary>
    public static string Model => ModelText.Value;

    /// <summary>The operating system and its version, e.g. "Linux 6.1.0 #1 SMP Debian".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The system's interface language in English, e.g. "English" or "German".</summary>
    public static string SystemLanguage
    {
        get
        {
            var culture = CultureInfo.CurrentUICulture;
            // The invariant culture (no locale set) reads as English.
            return culture.Name.Length == 0 ? "English" : (culture.IsNeutralCulture ? culture : culture.Parent).EnglishName;
        }
    }

    /// <summary>The system's interface language as a two-letter code, e.g. "en".</summary>
    public static string SystemLanguageCode
    {
        get
        {
            var code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return code == "iv" ? "en" : code;
        }
    }

    /// <summary>Logical processors.</summary>
    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Memory the process may use, in megabytes.</summary>
    public static long SystemMemoryMegabytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>
    /// What <see cref="FreeDiskSpaceBytes"/> answers instead of asking the disk (the --free-space option and tests);
    /// null asks the disk. Nothing stores it.
    /// </summary>
    public static long? FreeDiskSpaceOverride { get; set; }

    /// <summary>Free bytes on the disk of the data folder, or −1 when that cannot be read.</summary>
    public static long FreeDiskSpaceBytes
    {
        get
        {
            if (FreeDiskSpaceOverride is { } given)
            {
                return given;
            }

            try
            {
                var folder = ApplicationPaths.PersistentDataPath;
                Directory.CreateDirectory(folder);
                return new DriveInfo(folder).AvailableFreeSpace;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
            {
                EngineLog.LogWarning($"[{nameof(DeviceInfo)}] => FreeDiskSpaceBytes: {exception.Message}");
                return -1;
            }
        }
    }

    private static string ReadModel()
    {
        foreach (var path in new[] { "/sys/class/dmi/id/product_name", "/sys/firmware/devicetree/base/model" })
        {
            try
            {
                if (File.Exists(path))
                {
                    var text = File.ReadAllText(path).Trim('\0', ' ', '\n', '\r', '\t');
                    if (text.Length > 0)
                    {
                        return text;
                    }
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Some systems hide the firmware's name; the fallback below is enough.
            }
        }

        return "Desktop";
    }
}
