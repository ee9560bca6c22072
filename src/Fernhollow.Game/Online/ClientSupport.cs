using System.Globalization;
using System.Numerics;
using Fernhollow.AirShips;
using Fernhollow.Analytics;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online;

/// <summary>
/// Support commands left for the player on the backend: a whole profile ("full") or changes of currencies, level and
/// an airship ("fields"). Every request carries the session's token, so the backend hands out and consumes only the
/// caller's own commands. A command is consumed only once it is known to apply: its version is checked and its new
/// profile made first, and the running profile is replaced only after the backend confirmed the consume, so a
/// command that does not fit is never applied and the player's save stays as it was. Such a command (another game
/// version, data that does not read or does not fit) is reported back and set aside, so the commands after it are
/// served; one that failed for a reason of this device (a write that failed) stays waiting.
/// </summary>
public static class ClientSupport
{
    public const string GetEndpoint = "client-support/get";
    public const string ConsumeEndpoint = "client-support/consume";
    public const string SetAsideEndpoint = "client-support/set-aside";
    public const int GetTimeOut = 10;
    public const int ConsumeTimeOut = 30;
    public const string NoCommandText = "ok empty";
    public const string ConsumedText = "ok";
    public const string AnyVersion = "*";
    public const string FullMode = "full";
    public const string FieldsMode = "fields";
    public const string ConsumeErrorKey = "dlg.client.support.consume.error";
    public const string VersionErrorKey = "dlg.client.support.incorrect.version.error";
    public const string WrongDataKey = "dlg.client.support.error.wrong.data";
    public const string StorageErrorKey = "sync.profile.error.storage";
    public const string DefaultErrorKey = "dlg.client.support.error";

    /// <summary>The largest profile text a "full" command may carry, in characters.</summary>
    public const int MaxProfileChars = 32 * 1024 * 1024;

    public delegate void ClientSupportGetCallback(ClientSupportDef? def);

    public delegate void ClientSupportConsumeCallback(bool consumed);

    public delegate void ConsumeAndApplyCallback(ProfileError? error);

    /// <summary>The command waiting for the user, or nothing (no user id, no command, a failure or an unreadable answer).</summary>
    public static void Get(string? userId, ClientSupportGetCallback? callback)
    {
        if (callback == null)
        {
            Logger.LogError($"[{nameof(ClientSupport)}] => Get: callback == null!");
            return;
        }

        if (string.IsNullOrEmpty(userId))
        {
            callback(null);
            return;
        }

        NetworkUtils.Instance.PostToBackend(GetEndpoint, [new KeyValuePair<string, string?>("user_id", userId)], TokenHeaders(), response =>
        {
            callback(response.IsOk && response.ResultAsText != NoCommandText ? Parse(response.ResultAsJson) : null);
        }, GetTimeOut);
    }

    /// <summary>Marks the command consumed; true only when the backend answers "ok".</summary>
    public static void Consume(ClientSupportDef def, ClientSupportConsumeCallback? callback)
    {
        if (callback == null)
        {
            Logger.LogError($"[{nameof(ClientSupport)}] => Consume: callback == null!");
            return;
        }

        if (string.IsNullOrEmpty(def.Id))
        {
            Logger.LogError($"[{nameof(ClientSupport)}] => Consume: IsNullOrEmpty(def.Id) == true!");
            callback(false);
            return;
        }

        NetworkUtils.Instance.PostToBackend(ConsumeEndpoint, [new KeyValuePair<string, string?>("client_support_id", def.Id)], TokenHeaders(), response =>
        {
            callback(response.IsOk && response.ResultAsText == ConsumedText);
        }, ConsumeTimeOut);
    }

    /// <summary>Tells the backend the command cannot be applied here, with the error's class as the reason; true when it is set aside.</summary>
    public static void SetAside(ClientSupportDef def, ProfileError error, ClientSupportConsumeCallback? callback)
    {
        if (string.IsNullOrEmpty(def.Id))
        {
            callback?.Invoke(false);
            return;
        }

        // The reason names the class of error only: the message may carry the command's own data.
        var reason = error.ErrorCode + ": " + (error.LocalizedMessageKey ?? DefaultErrorKey);
        NetworkUtils.Instance.PostToBackend(SetAsideEndpoint, [new KeyValuePair<string, string?>("client_support_id", def.Id), new KeyValuePair<string, string?>("reason", reason)], TokenHeaders(), response =>
        {
            var setAside = response.IsOk && response.ResultAsText == ConsumedText;
            if (!setAside)
            {
                Logger.LogError($"[{nameof(ClientSupport)}] => SetAside: the command '{def.Id}' could not be set aside: {response.ErrorAsText}");
            }

            callback?.Invoke(setAside);
        }, ConsumeTimeOut);
    }

    /// <summary>Whether the error says the command itself does not fit (so it is set aside), not this device.</summary>
    public static bool CannotApply(ProfileError error) => error.ErrorCode is ProfileError.Code.SupportIssue or ProfileError.Code.BrokenFile;

    /// <summary>
    /// Saves the running profile, makes the command's new profile, consumes the command, and only then replaces the
    /// running profile (read-only until the caller reloads). Analytics are off meanwhile.
    /// </summary>
    public static void ConsumeAndApplyDef(ClientSupportDef def, ConsumeAndApplyCallback? callback)
    {
        ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        var analytics = AnalyticsService.Current;
        if (analytics != null)
        {
            analytics.IsEnabled = false;
        }

        void Finish(ProfileError? error)
        {
            if (analytics != null)
            {
                analytics.IsEnabled = true;
            }

            if (error != null)
            {
                Logger.LogError($"[{nameof(ClientSupport)}] => ConsumeAndApplyDef: the command '{def.Id}' is not applied: {error}");
            }

            callback?.Invoke(error);
        }

        var prepared = PrepareChanges(def, out var replacement);
        if (prepared != null && CannotApply(prepared))
        {
            SetAside(def, prepared, _ => Finish(prepared));
            return;
        }

        if (prepared != null || replacement == null)
        {
            Finish(prepared ?? new ProfileError(ProfileError.Code.Internal, "no profile was made", DefaultErrorKey));
            return;
        }

        Consume(def, consumed =>
        {
            if (!consumed)
            {
                Finish(new ProfileError(ProfileError.Code.SupportIssue, Format(ConsumeErrorKey, def.Id), ConsumeErrorKey));
                return;
            }

            ProfileSlots.SafeReplaceCurrentProfile(replacement, Finish);
        });
    }

    /// <summary>Checks the command's version and mode and makes the profile it leads to, then replaces the running profile with it (no consume).</summary>
    public static void ApplyChangesToConfig(ClientSupportDef def, Action<ProfileError?>? onComplete)
    {
        var error = PrepareChanges(def, out var replacement);
        if (error != null || replacement == null)
        {
            onComplete?.Invoke(error);
            return;
        }

        ProfileSlots.SafeReplaceCurrentProfile(replacement, onComplete);
    }

    /// <summary>
    /// Checks the command's version and mode and makes the profile it leads to, held in memory; nothing is written.
    /// The error, or nothing with the profile's mapper.
    /// </summary>
    public static ProfileError? PrepareChanges(ClientSupportDef def, out IJTokenDataMapper<UserProfile>? replacement)
    {
        replacement = null;
        JObject? update = null;
        string method = string.Empty, version = string.Empty;
        var readable = true;
        try
        {
            update = JObject.Parse(def.Data ?? string.Empty)["configUpdate"] as JObject;
            method = TextOf(update?["method"]);
            version = TextOf(update?["version"]);
            readable = update != null;
        }
        catch (JsonException)
        {
            readable = false;
        }

        var clientVersion = ClientVersion;
        if (version != AnyVersion && version != clientVersion)
        {
            return new ProfileError(ProfileError.Code.SupportIssue, Format(VersionErrorKey, clientVersion, version), VersionErrorKey);
        }

        if (!readable || update == null)
        {
            return new ProfileError(ProfileError.Code.SupportIssue, Format(WrongDataKey, 2), WrongDataKey);
        }

        return method switch
        {
            FullMode => PrepareFullMode(update, out replacement),
            FieldsMode => PrepareFieldsMode(update, out replacement),
            _ => new ProfileError(ProfileError.Code.SupportIssue, "Unknown mode for update config: " + method, WrongDataKey),
        };
    }

    /// <summary>The text shown to the player for an error of this class.</summary>
    public static string PlayerText(ProfileError error) => error.LocalizedMessageKey switch
    {
        ConsumeErrorKey or VersionErrorKey => error.ErrorMessage,
        WrongDataKey => Format(WrongDataKey, (int)error.ErrorCode),
        null => Loc(DefaultErrorKey),
        var key => Loc(key),
    };

    /// <summary>
    /// Applies a "fields" change to the profile: currencies in order, the level as experience, an airship on "main".
    /// Throws <see cref="SupportCommandException"/> on the first entry that does not apply; the caller drops the profile then.
    /// </summary>
    public static void ApplyFields(UserProfile profile, JToken? data, IReadOnlyList<ZooLevelDef> levels, Vector2 cameraPosition)
    {
        // An amount first created here lives only among the component's own items until it collects them at the write.
        if (profile.Purchases is { } purchases)
        {
            purchases.AllowDataCollect = true;
        }

        if (data?["currency"] is JArray entries)
        {
            foreach (var entry in entries)
            {
                ApplyCurrency(profile, entry, levels);
            }
        }

        var airship = TextOf(data?["airship"]);
        if (airship.Length == 0)
        {
            return;
        }

        try
        {
            profile.ToggleField(GameFieldNames.MAIN_FIELD_NAME);
        }
        catch (InvalidOperationException exception)
        {
            throw new SupportCommandException(exception.Message);
        }

        var payload = new Dictionary<int, int>();
        foreach (var part in airship.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var type = PieceType.Parse(part);
            if (type == PieceType.None || PieceType.Parse(type) == null)
            {
                throw new SupportCommandException("Unknown piece uid '" + part + "'");
            }

            payload[type] = payload.GetValueOrDefault(type) + 1;
        }

        var save = profile.AirShipSave ?? throw new SupportCommandException("the field 'main' has no airship save");
        (save.Items ??= new List<AirShipSaveItem>()).Add(new AirShipSaveItem(payload, cameraPosition, AirShipSkinType.Main));
    }

    private static ProfileError? PrepareFullMode(JObject update, out IJTokenDataMapper<UserProfile>? replacement)
    {
        replacement = null;
        var text = TextOf(update["data"]);
        if (text.Length == 0)
        {
            return new ProfileError(ProfileError.Code.BrokenFile, "string.IsNullOrEmpty(configText) == true", WrongDataKey);
        }

        if (text.Length > MaxProfileChars)
        {
            return new ProfileError(ProfileError.Code.BrokenFile, $"the profile text is longer than {MaxProfileChars} characters", WrongDataKey);
        }

        // Loaded once here, through the save types alone, so a profile that does not load is known before the consume.
        var mapper = new JsonStringDataMapper<UserProfile>(text);
        ProfileError? loadError = null;
        ProfileSlots.Load(mapper, (_, error) => loadError = error);
        if (loadError != null)
        {
            return loadError;
        }

        replacement = mapper;
        return null;
    }

    private static ProfileError? PrepareFieldsMode(JObject update, out IJTokenDataMapper<UserProfile>? replacement)
    {
        replacement = null;
        IProfileManager? separate = null;
        ProfileError? loadError = null;
        ProfileSlots.Load(ProfileSlots.ActiveSlotId, (manager, error) => (separate, loadError) = (manager, error));
        if (loadError != null || separate?.CurrentProfile is not { } profile)
        {
            return loadError ?? new ProfileError(ProfileError.Code.BrokenFile, "Can't load profile", WrongDataKey);
        }

        try
        {
            ApplyFields(profile, update["data"], LevelTable(profile), MainCameraPosition());
        }
        catch (Exception exception) when (exception is SupportCommandException or InvalidOperationException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            // The separate profile is dropped with what was already changed on it.
            return new ProfileError(ProfileError.Code.BrokenFile, exception.Message, WrongDataKey);
        }

        var bson = new BsonStringDataMapper<UserProfile>(null);
        string? writeError = null;
        separate.UploadCurrentProfile(bson, BackendUploadMode.NoUpload, error => writeError = error);
        if (!string.IsNullOrEmpty(writeError) || !bson.IsDataExists())
        {
            return new ProfileError(ProfileError.Code.WriteError, writeError ?? "nothing was written", StorageErrorKey);
        }

        replacement = bson;
        return null;
    }

    private static void ApplyCurrency(UserProfile profile, JToken entry, IReadOnlyList<ZooLevelDef> levels)
    {
        var idToken = entry["id"];
        if (idToken is not JValue { Type: JTokenType.Integer } || Currency.GetCurrencyDef(idToken.Value<int>()) is not { } currency)
        {
            throw new SupportCommandException(string.Format(CultureInfo.InvariantCulture, "Unknown currency id '{0}'", idToken));
        }

        var action = TextOf(entry["action"]);
        int value;
        try
        {
            value = entry["value"]?.Value<int>() ?? 0;
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException)
        {
            throw new SupportCommandException($"the value of currency {currency.Id} is not a whole number");
        }

        var stored = profile.GetStorageItem(currency.Name);
        if (currency.Id == Currency.Level.Id)
        {
            // The level is reached by play: the command pays the experience of the levels in between.
            int current = stored.Amount;
            var target = action == "+" ? current + value : value;
            var experience = 0;
            foreach (var level in levels)
            {
                if (level.Index >= current && level.Index < target)
                {
                    experience += level.Price?.Amount ?? 0;
                }
            }

            var xp = profile.GetStorageItem(Currency.Experience.Name);
            xp.Amount = (int)xp.Amount + experience;
            return;
        }

        stored.Amount = action switch
        {
            "+" => (int)stored.Amount + value,
            "=" => value,
            _ => throw new SupportCommandException("Unknown action '" + action + "'"),
        };
    }

    private static IReadOnlyList<ZooLevelDef> LevelTable(UserProfile profile)
    {
        if (GameDataService.Current?.LevelsManager?.Levels is { } running)
        {
            return running;
        }

        var data = new GameDataManager();
        data.SetupComponents(profile);
        return data.LevelsManager?.Levels ?? (IReadOnlyList<ZooLevelDef>)Array.Empty<ZooLevelDef>();
    }

    private static Vector2 MainCameraPosition() =>
        Camera.Main?.Transform is { } transform ? new Vector2(transform.Position.X, transform.Position.Y) : Vector2.Zero;

    private static string ClientVersion => TQProjectVersionSettings.Instance?.CurrentVersion ?? string.Empty;

    private static Dictionary<string, string> TokenHeaders()
    {
        var token = SocialUtils.IsLoggedInTessel() ? SocialUtils.SessionUser?.BackendToken : GuestSocialUtils.GuestSessionUser.BackendToken;
        return new Dictionary<string, string>(StringComparer.Ordinal) { [NetworkUtils.HEADER_USER_TOKEN] = token ?? string.Empty };
    }

    private static ClientSupportDef? Parse(JToken? message)
    {
        try
        {
            if (message is not JObject command || command["data"] is not JObject data)
            {
                return null;
            }

            var update = data["configUpdate"];
            return new ClientSupportDef
            {
                Id = TextOf(command["id"]),
                Data = data.ToString(Formatting.None),
                StartMessage = TextOf(update?["startMessage"]),
                EndMessage = TextOf(update?["endMessage"]),
            };
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or FormatException)
        {
            Logger.LogError($"[{nameof(ClientSupport)}] => Get: unreadable command: {exception.GetType().Name}");
            return null;
        }
    }

    private static string TextOf(JToken? token) => token is JValue { Value: not null } value ? Convert.ToString(value.Value, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;

    private static string Loc(string key) => LocalizationService.Get(key, key);

    private static string Format(string key, params object?[] args)
    {
        var text = Loc(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}

/// <summary>A support command's change that does not apply; its message says which entry.</summary>
public sealed class SupportCommandException(string message) : Exception(message);
