namespace Fernhollow.Framework;

/// <summary>
/// Package-signing settings. No asset ships and nothing reads it: a build that signs packages takes its secrets
/// from the build machine's secret store, never from the repository.
/// </summary>
public sealed class TQKeystoreSettings : TQEditorSettings<TQKeystoreSettings>
{
    public override string GetResourceName() => "keystore.settings";
}
