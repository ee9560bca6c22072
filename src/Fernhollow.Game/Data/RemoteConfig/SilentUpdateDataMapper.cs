using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>A silently updated copy of a configuration file. Holds nothing until silent updates can install copies.</summary>
public sealed class SilentUpdateDataMapper<T> : StoragePlayerPrefsDataMapper<T>
{
    public SilentUpdateDataMapper(string dataPath)
        : base(dataPath)
    {
    }

    public override bool IsDataExists() => false;

    public override string? GetJsonData() => null;
}
