using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>
/// The dump's "layout": first the board's widgets (their controls, under every window), then for each shown window
/// (topmost last) every label that draws text and every control, on the screen or off it, with where it lies, whether
/// it takes a touch now and the scale it is drawn at. The layout sweep reads it to find text and buttons off the
/// screen, buttons under other buttons and mirrored text.
/// </summary>
public static class LayoutDump
{
    /// <summary>The windows as they stand now; empty in a scene without windows.</summary>
    public static List<WindowEntry> Take(int screenWidth, int screenHeight)
    {
        var windows = new List<WindowEntry>();
        if (!TQUIManager.HasInstance)
        {
            return windows;
        }

        // The board's widgets lie under every window: first, so a window's control over a bubble is found.
        foreach (var group in InterfaceElements.Shown())
        {
            if (group.Name != InterfaceElements.BoardGroup)
            {
                continue;
            }

            var widgets = new List<ElementEntry>(group.Elements.Count);
            foreach (var element in group.Elements)
            {
                var scale = element.Object?.Transform is RectTransform rect ? ScaleOf(rect) : new[] { 1f, 1f };
                var at = element.RectFromTop;
                widgets.Add(new ElementEntry(element.Path, element.Kind, element.Interactable, new[] { Round(at[0]), Round(at[1]), Round(at[2]), Round(at[3]) }, scale, null, false));
            }

            windows.Add(new WindowEntry(group.Name, null, new[] { screenWidth, screenHeight }, widgets));
        }

        foreach (var window in UIService.Get.ShowedWindows)
        {
            if (window.IsDestroyed)
            {
                continue;
            }

            var elements = new List<ElementEntry>();
            var chain = new List<string> { window.WindowName };
            var transform = window.SceneObject.Transform;
            for (var i = 0; i < transform.ChildCount; i++)
            {
                Visit(transform.GetChild(i), chain, elements, screenWidth, screenHeight);
            }

            windows.Add(new WindowEntry(window.WindowName, window.Layers.Count > 0 ? window.Layers[0].CurrentLayer : null, new[] { screenWidth, screenHeight }, elements));
        }

        return windows;
    }

    // Drawing order, as the ui key: what comes later in a window lies over what came before.
    private static void Visit(Transform transform, List<string> chain, List<ElementEntry> elements, int screenWidth, int screenHeight)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        chain.Add(sceneObject.Name);
        if (transform is RectTransform rect && UiInspector.IsShown(sceneObject))
        {
            var path = string.Join('/', chain);
            if (InterfaceElements.KindOf(sceneObject) is { } kind && UiInspector.ScreenRect(rect) is { } bounds && !InterfaceElements.MaskedOut(transform, bounds))
            {
                var input = kind.Interactable && (kind.Name != "scroll" || CatchesPresses(sceneObject));
                elements.Add(new ElementEntry(path, kind.Name, input, FromTop(Clipped(transform, bounds), screenHeight), ScaleOf(rect), null, IsBackLayer(sceneObject.Name)));
            }

            if (sceneObject.GetComponent<Label>() is { Enabled: true } label && !string.IsNullOrWhiteSpace(label.Text) && label.Color.A > 0f
                && TextBounds(label, rect) is { } text && !InterfaceElements.MaskedOut(transform, text))
            {
                elements.Add(new ElementEntry(path, "label", false, FromTop(Clipped(transform, text), screenHeight), ScaleOf(rect), label.Text, false)
                {
                    Color = Hex(TextColor(label)),
                    Alpha = Faded(sceneObject, label.Color.A),
                    Outline = label.OutlineWidth > 0f && label.OutlineColor.A > 0f ? Hex(label.OutlineColor) : null,
                    Box = UiInspector.ScreenRect(rect) is { } box ? FromTop(box, screenHeight) : null,
                    FontSize = Round(label.FontSizeStyled),
                    FontSizeUsed = label.FontSizeUsed < label.FontSizeStyled - 0.01f ? Round(label.FontSizeUsed) : null,
                    Overflows = label.Overflows,
                    Lines = label.Layout.Lines.Count,
                    Truncated = label.TruncatedCharacters,
                });
            }

            if (sceneObject.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0f && UiInspector.ScreenRect(rect) is { } art
                && !InterfaceElements.MaskedOut(transform, art))
            {
                var drawn = FromTop(Clipped(transform, art), screenHeight);
                elements.Add(new ElementEntry(path, "image", false, drawn, ScaleOf(rect), null, false) { Bleed = Bleeds(chain, drawn, screenWidth, screenHeight), Alpha = Faded(sceneObject, image.Color.A) });
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), chain, elements, screenWidth, screenHeight);
        }

        chain.RemoveAt(chain.Count - 1);
    }

    // A scroll strip takes a press only where its own object or its viewport catches one: a list that lets presses
    // through to what lies under it (the HUD's quest list while its buttons fit) covers nothing; its buttons count alone.
    private static bool CatchesPresses(SceneObject scroll)
    {
        if (Catches(scroll))
        {
            return true;
        }

        return scroll.GetComponent<ScrollRect>()?.Viewport is { } viewport && Catches(viewport.SceneObject);
    }

    private static bool Catches(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return false;
        }

        foreach (var component in sceneObject.Components)
        {
            if (component is Graphic { Enabled: true, RaycastTarget: true })
            {
                return true;
            }
        }

        return false;
    }

    // What a scroll strip's mask lets show: a row half out of its strip is drawn (and pressed) only inside it.
    private static Rect Clipped(Transform transform, Rect bounds)
    {
        for (var current = transform.Parent; current != null; current = current.Parent)
        {
            if (current is RectTransform area && area.SceneObject.GetComponent<RectMask>() is { Enabled: true, IsDestroyed: false }
                && UiInspector.ScreenRect(area) is { } clip)
            {
                bounds = bounds.Intersect(clip);
            }
        }

        return bounds;
    }

    // A back layer takes the taps around a popup's body, in one piece or as strips beside it ("#BtnMaskLeft",
    // "#CloseMaskTop"): it lies under or beside the body by design.
    private static bool IsBackLayer(string name) =>
        name.EndsWith("BackLayer", StringComparison.Ordinal) || name.StartsWith("#BtnMask", StringComparison.Ordinal) || name.StartsWith("#CloseMask", StringComparison.Ordinal);

    // Art meant to run past the screen's edges: a back layer and what it holds, and a backdrop covering the screen.
    private static bool Bleeds(List<string> chain, float[] drawn, int screenWidth, int screenHeight)
    {
        foreach (var name in chain)
        {
            if (IsBackLayer(name))
            {
                return true;
            }
        }

        return drawn[0] <= 0.5f && drawn[1] <= 0.5f && drawn[0] + drawn[2] >= screenWidth - 0.5f && drawn[1] + drawn[3] >= screenHeight - 0.5f;
    }

    // The colour most glyphs are drawn in: a colour tag over the whole text wins over the label's own.
    private static Color TextColor(Label label)
    {
        var counts = new Dictionary<Color, int>();
        foreach (var quad in label.Layout.Quads)
        {
            counts[quad.Color] = counts.GetValueOrDefault(quad.Color) + 1;
        }

        var best = label.Color;
        var most = 0;
        foreach (var (color, count) in counts)
        {
            if (count > most)
            {
                (best, most) = (color, count);
            }
        }

        return best * label.StateTint;
    }

    // The opacity drawn through the canvas groups above, when below 1: a fading element is not at rest.
    private static float? Faded(SceneObject sceneObject, float alpha)
    {
        for (var current = sceneObject.Transform; current != null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, IsDestroyed: false } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha < 0.995f ? Round(alpha) : null;
    }

    private static string Hex(Color color) => $"#{Byte(color.R):x2}{Byte(color.G):x2}{Byte(color.B):x2}";

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static float[] FromTop(Rect bounds, int screenHeight) =>
        new[] { Round(bounds.X), Round(screenHeight - bounds.YMax), Round(bounds.Width), Round(bounds.Height) };

    // The drawn glyphs' bounds on the screen (a label's box is often wider than its text); null without glyphs.
    private static Rect? TextBounds(Label label, RectTransform rect)
    {
        var quads = label.Layout.Quads;
        if (quads.Count == 0 || rect.SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return null;
        }

        var box = rect.Rect;
        var truncate = label.Overflow == TextOverflow.Truncate;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var quad in quads)
        {
            var local = new Rect(quad.Local.X + box.X, quad.Local.Y + box.YMax, quad.Local.Width, quad.Local.Height);
            if (truncate && (local.X < box.X - 0.5f || local.XMax > box.XMax + 0.5f || local.Y < box.Y - 0.5f || local.YMax > box.YMax + 0.5f))
            {
                continue;
            }

            xMin = MathF.Min(xMin, local.X);
            yMin = MathF.Min(yMin, local.Y);
            xMax = MathF.Max(xMax, local.XMax);
            yMax = MathF.Max(yMax, local.YMax);
        }

        if (xMin > xMax)
        {
            return null;
        }

        return Rect.Bounding(
            ToScreen(canvas, rect, new Vector2(xMin, yMin)),
            ToScreen(canvas, rect, new Vector2(xMax, yMin)),
            ToScreen(canvas, rect, new Vector2(xMax, yMax)),
            ToScreen(canvas, rect, new Vector2(xMin, yMax)));
    }

    // The scale from the element's own space to the screen along its x and y (screen y up): a negative one draws it
    // mirrored, as a flipped parent does to every label under it.
    private static float[] ScaleOf(RectTransform rect)
    {
        if (rect.SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return new[] { 1f, 1f };
        }

        var centre = rect.Rect.Center;
        var at = ToScreen(canvas, rect, centre);
        var alongX = ToScreen(canvas, rect, centre + Vector2.UnitX) - at;
        var alongY = ToScreen(canvas, rect, centre + Vector2.UnitY) - at;
        return new[] { Round(alongX.X), Round(alongY.Y) };
    }

    private static Vector2 ToScreen(Canvas canvas, RectTransform rect, Vector2 local) => canvas.WorldToScreenPoint(rect.TransformPoint(local));

    private static float Round(float value) => MathF.Round(value, 3);

    /// <summary>A shown window: its name, its layer, the screen it was laid out on and its elements in drawing order.</summary>
    public sealed record WindowEntry(
        [property: JsonProperty("name")] string Name,
        [property: JsonProperty("layer")] int? Layer,
        [property: JsonProperty("screen")] int[] Screen,
        [property: JsonProperty("elements")] List<ElementEntry> Elements);

    /// <summary>
    /// One label or control: "rect" is [x, y, w, h] in screen pixels from the top left (a label's drawn text, a
    /// control's box), "input" whether it takes a touch now, "scale" its scale to the screen along x and y.
    /// </summary>
    public sealed record ElementEntry(
        [property: JsonProperty("path")] string Path,
        [property: JsonProperty("kind")] string Kind,
        [property: JsonProperty("input")] bool Input,
        [property: JsonProperty("rect")] float[] Rect,
        [property: JsonProperty("scale")] float[] Scale,
        [property: JsonProperty("text", NullValueHandling = NullValueHandling.Ignore)] string? Text,
        [property: JsonProperty("backLayer", NullValueHandling = NullValueHandling.Ignore, DefaultValueHandling = DefaultValueHandling.Ignore)] bool BackLayer)
    {
        /// <summary>A label's text colour, "#rrggbb".</summary>
        [JsonProperty("color", NullValueHandling = NullValueHandling.Ignore)]
        public string? Color { get; init; }

        /// <summary>A label's outline colour, "#rrggbb", when it draws one.</summary>
        [JsonProperty("outline", NullValueHandling = NullValueHandling.Ignore)]
        public string? Outline { get; init; }

        /// <summary>A label's own rectangle on the screen, [x, y, w, h] from the top left, as "rect" is its drawn text.</summary>
        [JsonProperty("box", NullValueHandling = NullValueHandling.Ignore)]
        public float[]? Box { get; init; }

        /// <summary>A label's styled font size (the largest its auto-size allows), in its own units.</summary>
        [JsonProperty("fontSize", NullValueHandling = NullValueHandling.Ignore)]
        public float? FontSize { get; init; }

        /// <summary>The size auto-size brought a label's text down to, when below its styled size.</summary>
        [JsonProperty("fontSizeUsed", NullValueHandling = NullValueHandling.Ignore)]
        public float? FontSizeUsed { get; init; }

        /// <summary>A label whose text, at the size used, does not fit its rectangle.</summary>
        [JsonProperty("overflows", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public bool Overflows { get; init; }

        /// <summary>The lines a label's text is laid out in.</summary>
        [JsonProperty("lines", NullValueHandling = NullValueHandling.Ignore)]
        public int? Lines { get; init; }

        /// <summary>The characters a truncating label leaves out.</summary>
        [JsonProperty("truncated", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public int Truncated { get; init; }

        /// <summary>The opacity a label or image is drawn at, through its colour and canvas groups, when below 1.</summary>
        [JsonProperty("alpha", NullValueHandling = NullValueHandling.Ignore)]
        public float? Alpha { get; init; }

        /// <summary>An image meant to run past the screen's edges (a back layer's, a full-screen backdrop).</summary>
        [JsonProperty("bleed", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public bool Bleed { get; init; }
    }
}
