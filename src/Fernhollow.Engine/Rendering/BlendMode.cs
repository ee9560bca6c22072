namespace Fernhollow.Engine.Rendering;

/// <summary>How drawn pixels combine with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,

    /// <summary>Light adds up (glows, sparks).</summary>
    Additive,

    /// <summary>Replaces what is there: for ground that covers everything under it, where blending would only cost a read of every pixel.</summary>
    Opaque,
}
