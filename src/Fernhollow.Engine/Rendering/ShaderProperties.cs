namespace Fernhollow.Engine.Rendering;

/// <summary>Ids of the properties the built-in shaders read.</summary>
public static class ShaderProperties
{
    /// <summary>"_Color": tint multiplied into the vertex colour.</summary>
    public static readonly int Color = MaterialValues.PropertyToId("_Color");

    /// <summary>"_AlphaCoef": alpha factor, 1 opaque.</summary>
    public static readonly int AlphaCoef = MaterialValues.PropertyToId("_AlphaCoef");

    /// <summary>"_ManualAlphaCoef": the fade factor, 1 opaque.</summary>
    public static readonly int ManualAlphaCoef = MaterialValues.PropertyToId("_ManualAlphaCoef");

    /// <summary>"_ScaleCoef": scales the drawn quad about its pivot.</summary>
    public static readonly int ScaleCoef = MaterialValues.PropertyToId("_ScaleCoef");

    /// <summary>"_WhiteOverlayCoef": how far the sprite's colour goes towards white, 0 none.</summary>
    public static readonly int WhiteOverlayCoef = MaterialValues.PropertyToId("_WhiteOverlayCoef");

    /// <summary>"_HighlightParams": ping-pong lower bound, upper bound, speed, highlight.</summary>
    public static readonly int HighlightParams = MaterialValues.PropertyToId("_HighlightParams");

    /// <summary>"_UsePingPongAlpha": 1 turns the pulse on.</summary>
    public static readonly int UsePingPongAlpha = MaterialValues.PropertyToId("_UsePingPongAlpha");

    /// <summary>"_PingPongAlpha": the pulse's current alpha.</summary>
    public static readonly int PingPongAlpha = MaterialValues.PropertyToId("_PingPongAlpha");

    /// <summary>"_PingPongHighlight": how much the pulse brightens.</summary>
    public static readonly int PingPongHighlight = MaterialValues.PropertyToId("_PingPongHighlight");

    /// <summary>"_TimeOffset": when a time-driven effect started, in seconds.</summary>
    public static readonly int TimeOffset = MaterialValues.PropertyToId("_TimeOffset");

    /// <summary>"_Amount": strength of grayscale and sepia.</summary>
    public static readonly int Amount = MaterialValues.PropertyToId("_Amount");

    /// <summary>"_Highlight": brightening factor.</summary>
    public static readonly int Highlight = MaterialValues.PropertyToId("_Highlight");

    /// <summary>"_HighlightAdd": brightness added.</summary>
    public static readonly int HighlightAdd = MaterialValues.PropertyToId("_HighlightAdd");

    /// <summary>"_Darken": brightness kept by the locked look.</summary>
    public static readonly int Darken = MaterialValues.PropertyToId("_Darken");

    /// <summary>"_Desaturate": colour taken away by the locked look.</summary>
    public static readonly int Desaturate = MaterialValues.PropertyToId("_Desaturate");

    /// <summary>"_FogColor": the colour fog tints towards.</summary>
    public static readonly int FogColor = MaterialValues.PropertyToId("_FogColor");

    /// <summary>"_FogAmount": how far fog tints.</summary>
    public static readonly int FogAmount = MaterialValues.PropertyToId("_FogAmount");

    /// <summary>"_MaskTex": the texture whose alpha the masked shading multiplies in.</summary>
    public static readonly int MaskTex = MaterialValues.PropertyToId("_MaskTex");

    /// <summary>"_MainTexRect": the drawn sprite's rectangle in its texture (x, y, width, height in pixels).</summary>
    public static readonly int MainTexRect = MaterialValues.PropertyToId("_MainTexRect");

    /// <summary>"_MaskTexRect": the mask sprite's rectangle in the mask texture (x, y, width, height in pixels).</summary>
    public static readonly int MaskTexRect = MaterialValues.PropertyToId("_MaskTexRect");
}
