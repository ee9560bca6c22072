namespace Fernhollow.Engine.Platform;

/// <summary>A file refused for its size; an <see cref="IOException"/>, so readers that take a failed read take this too.</summary>
public sealed class FileTooLargeException(long size, long limit)
    : IOException(size >= 0
        ? $"it is {size} bytes, more than the {limit} a configuration file may hold"
        : $"it holds more than the {limit} bytes a configuration file may hold")
{
    /// <summary>The file's length, or -1 when it gave none (a device, a growing file).</summary>
    public long Size { get; } = size;
}
