namespace Fernhollow.Engine.Rendering;

/// <summary>The colour maths a shader applies to each texel after the vertex colour.</summary>
public enum ShadingMode
{
    /// <summary>Texel times vertex colour.</summary>
    Default,

    /// <summary>Luminance blended in by params.x.</summary>
    Grayscale,

    /// <summary>Brightened: rgb × (1 + params.x) + params.y.</summary>
    Highlight,

    /// <summary>Desaturated by params.y and darkened to params.x.</summary>
    Locked,

    /// <summary>Sepia tone blended in by params.x.</summary>
    Sepia,

    /// <summary>Tinted towards the tint colour by params.x, alpha scaled by params.y.</summary>
    Fog,

    /// <summary>A dark veil (params.x its strength) wherever the texel is clear: the texture's drawn parts stay bright.</summary>
    TutorialMask,

    /// <summary>Texel times vertex colour, its alpha times the mask texture's alpha at the same place of the sprite.</summary>
    MaskedAlpha,
}
