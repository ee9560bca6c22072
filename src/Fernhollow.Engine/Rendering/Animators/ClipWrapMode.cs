namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>What a clip does past its end.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays once and stops at the end.</summary>
    Once,

    /// <summary>Starts over.</summary>
    Loop,

    /// <summary>Plays backwards, then forwards again.</summary>
    PingPong,

    /// <summary>Plays once and holds the last frame.</summary>
    ClampForever,
}
