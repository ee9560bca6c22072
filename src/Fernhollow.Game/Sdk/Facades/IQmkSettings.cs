/*
 * Declares the settings lookup that qmkSettings forwards to AndroidQmkSettings.
 */
namespace Fernhollow.Sdk.Facades;

public interface IQmkSettings
{
    string? getString(string key, string? defaultValue);
}
