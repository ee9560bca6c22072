using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// The shading modes as plain maths, used by the software rasteriser; the window's shader does the same sums,
/// so headless pixel reads show what the window shows.
/// </summary>
public static class ShadingMath
{
    private static readonly Vector3 Luminance = new(0.299f, 0.587f, 0.114f);

    /// <summary>The colour of the tutorial veil; the window's shader uses the same.</summary>
    private static readonly Vector3 MaskColor = new(0.02f, 0.03f, 0.08f);

    /// <summary>
    /// Where a point of the drawn sprite (texture coordinates of its own texture) reads the mask: the same place of
    /// the mask's rectangle, held inside it so a neighbour in the mask's atlas never shows.
    /// </summary>
    public static Vector2 MaskCoordinates(in ShadingState state, Texture main, float u, float v)
    {
        var (mainRect, maskRect) = NormalizedRects(state, main);
        var t = new Vector2(
            mainRect.Z > 0f ? Math.Clamp((u - mainRect.X) / mainRect.Z, 0f, 1f) : u,
            mainRect.W > 0f ? Math.Clamp((v - mainRect.Y) / mainRect.W, 0f, 1f) : v);
        return new Vector2(maskRect.X + t.X * maskRect.Z, maskRect.Y + t.Y * maskRect.W);
    }

    /// <summary>The two rectangles of the masked mode in texture coordinates (0–1); a mask rectangle not set is the whole mask.</summary>
    public static (Vector4 Main, Vector4 Mask) NormalizedRects(in ShadingState state, Texture main)
    {
        var mask = state.Mask;
        var m = state.MainRect;
        var k = state.MaskRect;
        var mainRect = new Vector4(m.X / main.Width, m.Y / main.Height, m.Z / main.Width, m.W / main.Height);
        var maskRect = mask == null || k.Z <= 0f || k.W <= 0f
            ? new Vector4(0f, 0f, 1f, 1f)
            : new Vector4(k.X / mask.Width, k.Y / mask.Height, k.Z / mask.Width, k.W / mask.Height);
        return (mainRect, maskRect);
    }

    /// <summary>The shaded colour of a texel (rgba 0–1) under a vertex colour; <paramref name="maskAlpha"/> is the masked mode's mask texel alpha.</summary>
    public static Vector4 Shade(in ShadingState state, Vector4 texel, Vector4 vertexColor, float maskAlpha = 1f)
    {
        var c = texel * vertexColor;
        var rgb = new Vector3(c.X, c.Y, c.Z);
        var p = state.Params;
        switch (state.Mode)
        {
            case ShadingMode.Grayscale:
                rgb = Vector3.Lerp(rgb, new Vector3(Vector3.Dot(rgb, Luminance)), p.X);
                break;
            case ShadingMode.Highlight:
                rgb = rgb * (1f + p.X) + new Vector3(p.Y);
                break;
            case ShadingMode.Locked:
                rgb = Vector3.Lerp(rgb, new Vector3(Vector3.Dot(rgb, Luminance)), p.Y) * p.X;
                break;
            case ShadingMode.Sepia:
                var sepia = new Vector3(
                    Vector3.Dot(rgb, new Vector3(0.393f, 0.769f, 0.189f)),
                    Vector3.Dot(rgb, new Vector3(0.349f, 0.686f, 0.168f)),
                    Vector3.Dot(rgb, new Vector3(0.272f, 0.534f, 0.131f)));
                rgb = Vector3.Lerp(rgb, sepia, p.X);
                break;
            case ShadingMode.Fog:
                rgb = Vector3.Lerp(rgb, new Vector3(state.Tint.R, state.Tint.G, state.Tint.B), p.X);
                c.W *= p.Y;
                break;
            case ShadingMode.TutorialMask:
                rgb = MaskColor;
                c.W = vertexColor.W * p.X * (1f - texel.W);
                break;
            case ShadingMode.MaskedAlpha:
                c.W *= maskAlpha;
                break;
        }

        rgb = Vector3.Lerp(rgb, Vector3.One, state.WhiteOverlay);
        var pulse = state.Pulse;
        if (pulse.X > 0.5f)
        {
            // The selection pulse: alpha follows the ping-pong value and the colour brightens with it.
            c.W *= pulse.Y;
            rgb += new Vector3(pulse.Z * pulse.Y);
        }

        rgb = Vector3.Clamp(rgb, Vector3.Zero, Vector3.One);
        return new Vector4(rgb, Math.Clamp(c.W, 0f, 1f));
    }

    /// <summary>The fragment shader for the window, doing the same sums as <see cref="Shade"/>.</summary>
    public const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform vec4 params;
        uniform vec4 pulse;
        uniform vec4 tint;
        uniform float whiteOverlay;
        uniform sampler2D maskTex;
        uniform vec4 mainRect;
        uniform vec4 maskRect;
        out vec4 finalColor;
        const vec3 luminance = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 rgb = c.rgb;
            if (mode == 1) { rgb = mix(rgb, vec3(dot(rgb, luminance)), params.x); }
            else if (mode == 2) { rgb = rgb * (1.0 + params.x) + vec3(params.y); }
            else if (mode == 3) { rgb = mix(rgb, vec3(dot(rgb, luminance)), params.y) * params.x; }
            else if (mode == 4) {
                vec3 sepia = vec3(dot(rgb, vec3(0.393, 0.769, 0.189)), dot(rgb, vec3(0.349, 0.686, 0.168)), dot(rgb, vec3(0.272, 0.534, 0.131)));
                rgb = mix(rgb, sepia, params.x);
            }
            else if (mode == 5) { rgb = mix(rgb, tint.rgb, params.x); c.a *= params.y; }
            else if (mode == 6) { rgb = vec3(0.02, 0.03, 0.08); c.a = fragColor.a * colDiffuse.a * params.x * (1.0 - texture(texture0, fragTexCoord).a); }
            else if (mode == 7) {
                vec2 t = vec2(mainRect.z > 0.0 ? clamp((fragTexCoord.x - mainRect.x) / mainRect.z, 0.0, 1.0) : fragTexCoord.x,
                              mainRect.w > 0.0 ? clamp((fragTexCoord.y - mainRect.y) / mainRect.w, 0.0, 1.0) : fragTexCoord.y);
                c.a *= texture(maskTex, maskRect.xy + t * maskRect.zw).a;
            }
            rgb = mix(rgb, vec3(1.0), whiteOverlay);
            if (pulse.x > 0.5) { c.a *= pulse.y; rgb += vec3(pulse.z * pulse.y); }
            finalColor = vec4(clamp(rgb, 0.0, 1.0), clamp(c.a, 0.0, 1.0));
        }
        """;
}
