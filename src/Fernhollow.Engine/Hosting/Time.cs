namespace Fernhollow.Engine.Hosting;

/// <summary>Frame timing, set by the host at the start of each frame.</summary>
public static class Time
{
    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds since the previous frame, unaffected by the time scale (still clamped after a stall).</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Multiplier of scaled time; 0 freezes scaled time.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>The longest frame delta ever reported; a stall longer than this is cut down to it.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames started since the host began.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Scaled seconds since the host began.</summary>
    public static double TimeAsDouble { get; internal set; }

    /// <summary>Scaled seconds since the host began.</summary>
    public static float TimeSinceStartup => (float)TimeAsDouble;

    /// <summary>Unscaled, unclamped seconds since the host began.</summary>
    public static double UnscaledTime { get; internal set; }

    /// <summary>Real seconds since start-up, never clamped.</summary>
    public static double RealtimeSinceStartup { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
        TimeAsDouble = 0;
        UnscaledTime = 0;
        RealtimeSinceStartup = 0;
    }
}
