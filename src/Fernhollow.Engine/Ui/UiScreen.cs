using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Ui;

/// <summary>The screen as the interface sees it: its size and the safe area (the whole screen on the desktop unless insets are set).</summary>
public static class UiScreen
{
    /// <summary>Width of the drawing surface in pixels.</summary>
    public static int Width => EngineHost.Current?.Draw.ScreenWidth ?? 0;

    /// <summary>Height of the drawing surface in pixels.</summary>
    public static int Height => EngineHost.Current?.Draw.ScreenHeight ?? 0;

    /// <summary>Width and height.</summary>
    public static Vector2 Size => new(Width, Height);

    /// <summary>Pixels kept clear at each edge (a notch, rounded corners); zero on the desktop.</summary>
    public static RectOffset SafeAreaInsets { get; set; } = new();

    /// <summary>The safe area in screen pixels with y up from the bottom edge, as interface layout expects.</summary>
    public static Rect SafeArea
    {
        get
        {
            var insets = SafeAreaInsets;
            return new Rect(insets.Left, insets.Bottom, MathF.Max(0f, Width - insets.Horizontal), MathF.Max(0f, Height - insets.Vertical));
        }
    }
}
