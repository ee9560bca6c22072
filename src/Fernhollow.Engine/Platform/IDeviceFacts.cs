namespace Fernhollow.Engine.Platform;

/// <summary>What a phone tells about itself: its model, its name, its system and its board platform.</summary>
public interface IDeviceFacts
{
    /// <summary>The model as the maker names it, such as "SM-G973F"; empty when the device names none.</summary>
    string Model { get; }

    /// <summary>The name the owner or maker gave the device; empty when none.</summary>
    string Name { get; }

    /// <summary>The operating system description; empty when none.</summary>
    string OperatingSystem { get; }

    /// <summary>The "ro.board.platform" system property; empty when the device has none. It may throw.</summary>
    string BoardPlatform { get; }
}
