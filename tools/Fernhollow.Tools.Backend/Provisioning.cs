/*
 * Merges the two redemption keys into a game's kit settings and reports trouble as a returned
 * message instead of an exception when the file or folder cannot be used. The current settings are
 * read first, the keys are set on that object, and the whole is written to a temporary file that
 * then replaces the old one. A failure before the last move therefore leaves the old settings in
 * place.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// Gives a game's data folder what it needs to redeem codes here: "game_service_token" and "redemption_secret" in
/// its kit's owner-only "Kit/settings.json", every other key kept. The values are never printed.
/// </summary>
public static class Provisioning
{
    public const string KitFolder = "Kit";
    public const string SettingsFile = "settings.json";

    /// <summary>Null when written, else why not.</summary>
    public static string? WriteKitSettings(string gameDataFolder, PromotionStore promotions)
    {
        var folder = Path.Combine(gameDataFolder, KitFolder);
        var path = Path.Combine(folder, SettingsFile);
        try
        {
            if (!Directory.Exists(folder))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(folder);
                }
                else
                {
                    Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }

            JsonObject settings;
            if (File.Exists(path))
            {
                try
                {
                    // Valid JSON that is no object, such as "[]" or "null", is thrown into the
                    // same catch as broken JSON, so such a file is not overwritten.
                    settings = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not a JSON object");
                }
                catch (JsonException)
                {
                    return $"'{path}' is not a JSON object; it is left as it is";
                }
            }
            else
            {
                settings = new JsonObject();
            }

            settings["game_service_token"] = promotions.GameToken;
            settings["redemption_secret"] = promotions.Secret;
            // The temporary file sits in the same folder, so the move below is a rename within one
            // file system.
            var temporary = path + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
            }

            File.Move(temporary, path, true);
            if (!OperatingSystem.IsWindows())
            {
                // The create mode counts only when a file is made. A temporary file left by an
                // earlier run would bring its old mode along, so the mode is set again here.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"'{path}' could not be written: {exception.Message}";
        }
    }
}
