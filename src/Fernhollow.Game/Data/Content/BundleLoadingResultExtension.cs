/*
 * Chooses the player's text for a failed load and writes it into the result it was given. Localize
 * tries the parsers in turn, each returning true once it has set a text, and calls Fallback when
 * none did.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Data.Content;

/// <summary>Turns a failed load into the text the player sees.</summary>
public static class BundleLoadingResultExtension
{
    public const string NoInternetKey = "common.message.no.internet.message";

    /// <summary>
    /// Entries must be lower case, because the message is lowered before the search.
    /// </summary>
    public static readonly IReadOnlyList<string> knownConnectionErrorsSubstrings =
        ["connect to destination host", "socket", "connection was reset", "failed to receive data", "transfer closed with"];

    /// <summary>
    /// Changes and returns the same object; a successful result is logged as misuse and returned
    /// untouched.
    /// </summary>
    public static BundleLoadingResult Localize(this BundleLoadingResult result)
    {
        if (result.IsOk)
        {
            Logger.LogError("[BundleLoadingResultExtension] => Localize: Do parse errors when all is OK!");
            return result;
        }

        if (!result.ParseConnectionProblem() && !result.ParseOutOfSpaceProblem())
        {
            result.Fallback();
        }

        return result;
    }

    /// <summary>
    /// Either the code or the wording is enough, so an UnknownError whose message mentions a socket
    /// also counts.
    /// </summary>
    public static bool ParseConnectionProblem(this BundleLoadingResult result)
    {
        if (result.ErrorCode != BundleLoadingResultCode.ConnectionProblem && !MentionsConnection(result))
        {
            return false;
        }

        result.ErrorMessageLocalized = LocalizationService.Get(NoInternetKey, NoInternetKey);
        return true;
    }

    public static bool ParseOutOfSpaceProblem(this BundleLoadingResult result)
    {
        if (!MentionsConnection(result))
        {
            return false;
        }

        result.ErrorMessageLocalized = LocalizationService.Get(NoInternetKey, NoInternetKey);
        return true;
    }

    public static void Fallback(this BundleLoadingResult result) => result.ErrorMessageLocalized = LocalizationService.Get(NoInternetKey, NoInternetKey);

    private static bool MentionsConnection(BundleLoadingResult result)
    {
        // "Socket closed" becomes "socket closed" and matches "socket"; a null message becomes
        // empty and matches nothing.
        var message = result.ErrorMessage?.ToLowerInvariant() ?? string.Empty;
        return knownConnectionErrorsSubstrings.Any(message.Contains);
    }
}
