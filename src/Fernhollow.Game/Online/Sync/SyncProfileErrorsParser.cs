/*
 * Turns a profile error into localized text, preferring the error's own message key and otherwise
 * choosing one from its code.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Online.Sync;

/// <summary>The message shown for a profile error when a copy cannot be taken or written.</summary>
public static class SyncProfileErrorsParser
{
    public static string GetLocalizedMessage(ProfileError error)
    {
        // An empty key counts as missing. If the key has no translation, the key itself is shown.
        var key = !string.IsNullOrEmpty(error.LocalizedMessageKey) ? error.LocalizedMessageKey : KeyOf(error.ErrorCode);
        return LocalizationService.Get(key, key);
    }

    /// <summary>
    /// Codes without an arm of their own get the connection message, including any added later.
    /// </summary>
    public static string KeyOf(ProfileError.Code code) => code switch
    {
        ProfileError.Code.ClientUpdateRequired => "sync.profile.error.client.update.required",
        ProfileError.Code.BrokenFile => "sync.profile.error.broken.file",
        ProfileError.Code.Internal or ProfileError.Code.Unknown => "sync.profile.error.unknown",
        ProfileError.Code.WriteError => "sync.profile.error.storage",
        _ => "sync.profile.error.connection.issue",
    };
}
