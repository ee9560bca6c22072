namespace Fernhollow.Online;

/// <summary>Why a support record could not be consumed; the key names its localised text.</summary>
public sealed class ClientSupportError
{
    public const string DefaultKey = "dlg.client.support.error";

    public string LocalizedMessageKey { get; init; } = DefaultKey;
}
