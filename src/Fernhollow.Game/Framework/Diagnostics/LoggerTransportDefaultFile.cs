using Fernhollow.Engine.Platform;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>"GameLogs/Engine.log" in the player's documents folder, emptied at each start.</summary>
public class LoggerTransportDefaultFile : LoggerTransportCustomFile
{
    public LoggerTransportDefaultFile()
        : base(Path.Combine(ApplicationPaths.DocumentsPath, "GameLogs", "Engine.log"), false)
    {
    }
}
