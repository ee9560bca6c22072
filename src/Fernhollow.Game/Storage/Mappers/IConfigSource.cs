namespace Fernhollow.Storage.Mappers;

/// <summary>A mapper that reads one configuration file, so a failed load can name it.</summary>
public interface IConfigSource
{
    /// <summary>The file's path under the content folder.</summary>
    string DataPath { get; }
}
