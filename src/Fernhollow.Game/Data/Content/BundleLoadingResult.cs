/*
 * Carries the outcome of a bundle load as one object, built through Ok or Fail because the other
 * setters are private. Only the localized text can be changed from outside afterwards.
 */
using System.Globalization;

namespace Fernhollow.Data.Content;

public enum BundleLoadingResultCode
{
    Ok = 0,
    ConnectionProblem = 1,
    NotEnoughFreeSpace = 2,
    /// <summary>
    /// Also the starting code of a new result, so one without an explicit code counts as failed.
    /// </summary>
    UnknownError = int.MaxValue,
}

/// <summary>How a bundle load ended: the code, the message for the log, the loaded bundle and the transfer's status.</summary>
public sealed class BundleLoadingResult
{
    public BundleLoadingResultCode ErrorCode { get; private set; } = BundleLoadingResultCode.UnknownError;

    public string? ErrorMessage { get; private set; }

    public LoadedAssetBundle? Bundle { get; private set; }

    /// <summary>
    /// Stays -1 when the creator passes no status.
    /// </summary>
    public long NetworkStatusCode { get; private set; } = -1;

    /// <summary>The text for the player, filled by <see cref="BundleLoadingResultExtension.Localize"/>.</summary>
    public string? ErrorMessageLocalized { get; set; }

    public bool IsOk => ErrorCode == BundleLoadingResultCode.Ok;

    /// <summary>
    /// The bundle may be null, so callers must check it even when IsOk is true.
    /// </summary>
    public static BundleLoadingResult Ok(LoadedAssetBundle? bundle, long networkStatusCode = -1) =>
        new() { ErrorCode = BundleLoadingResultCode.Ok, Bundle = bundle, NetworkStatusCode = networkStatusCode };

    public static BundleLoadingResult Fail(BundleLoadingResultCode code, string message, long networkStatusCode = -1) =>
        new() { ErrorCode = code, ErrorMessage = message, NetworkStatusCode = networkStatusCode };

    /// <summary>
    /// A failure reads like "FAIL - Code: ConnectionProblem, Message: timeout,
    /// ConnectionProblemDetected: True"; the last part looks at the code alone, not at the message.
    /// </summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} - Code: {1}, Message: {2}, ConnectionProblemDetected: {3}",
        IsOk ? "Ok" : "FAIL",
        ErrorCode,
        ErrorMessage ?? "N/A",
        ErrorCode == BundleLoadingResultCode.ConnectionProblem ? "True" : "False");
}
