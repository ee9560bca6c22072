using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Audio;

/// <summary>The ears of the scene. The game is flat, so position does not matter: the listener holds the master volume and pause.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The most recently enabled listener, or null.</summary>
    public static AudioListener? Active { get; private set; }

    /// <summary>Master volume, 0 to 1, over every source.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>True holds every source where it is.</summary>
    public static bool Pause { get; set; }

    internal static void Reset()
    {
        Active = null;
        Volume = 1f;
        Pause = false;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Active = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Active == this)
        {
            Active = null;
        }
    }
}
