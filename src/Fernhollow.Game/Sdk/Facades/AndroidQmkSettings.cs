using Fernhollow.Engine.Diagnostics;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Facades;

/// <summary>The settings facade: opens the settings class itself (no empty-argument check) and answers the default on failure.</summary>
public sealed class AndroidQmkSettings : IQmkSettings
{
    public const string ClassName = QmkPluginClasses.Settings;

    public string? getString(string key, string? defaultValue)
    {
        try
        {
            using var type = NativeBridge.OpenClass(ClassName);
            return type.CallStatic<string?>(nameof(getString), key, defaultValue);
        }
        catch (Exception exception)
        {
            EngineLog.LogError($"[AndroidQmkSettings] {nameof(getString)} failed with exception: {exception.Message}");
            return defaultValue;
        }
    }
}
