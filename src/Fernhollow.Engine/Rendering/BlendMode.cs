namespace Fernhollow.Engine.Rendering;

/// <summary>How drawn pixels combine with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,

    /// <summary>Light adds up (glows, sparks).</summary>
    Additive,
}
