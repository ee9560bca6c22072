namespace Fernhollow.Storage.Profiles;

/// <summary>A load or sync failure: its code, its message and the key of the text shown to the player.</summary>
public sealed class ProfileError
{
    public ProfileError(Code errorCode, string? errorMessage, string? localizedMessageKey = null)
    {
        ErrorCode = errorCode;
        ErrorMessage = errorMessage ?? string.Empty;
        LocalizedMessageKey = localizedMessageKey;
    }

    public enum Code
    {
        ClientUpdateRequired = 10,
        BrokenFile = 20,
        ConnectionIssue = 30,
        Internal = 40,
        SupportIssue = 45,
        Unknown = 50,
        WriteError = 60,
    }

    public Code ErrorCode { get; }

    public string ErrorMessage { get; }

    public string? LocalizedMessageKey { get; }

    public override string ToString() => "[" + ErrorCode + "] " + ErrorMessage;
}
