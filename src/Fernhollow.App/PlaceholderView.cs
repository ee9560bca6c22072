using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework;

namespace Fernhollow.App;

/// <summary>Shows the game's name and the frame counter until the game's own scenes arrive.</summary>
public sealed class PlaceholderView : Behaviour
{
    private static readonly Color Leaf = Color.FromBytes(122, 196, 120);
    private static readonly Color Sand = Color.FromBytes(240, 222, 170);
    private static readonly Color Water = Color.FromBytes(46, 104, 138);

    /// <summary>Builds the placeholder scene.</summary>
    public static void BuildScene() => new SceneObject("[Placeholder]").AddComponent<PlaceholderView>();

    /// <summary>
    /// A host must be running by now, as a null Current would throw here.
    /// </summary>
    protected override void OnEnable() => EngineHost.Current!.DrawPhase += Draw;

    protected override void OnDisable() => EngineHost.Current!.DrawPhase -= Draw;

    private static void Draw(IDrawBackend draw)
    {
        // Sizes are read anew each frame, so a resized window needs no handling. At a height of
        // 1000 the water starts at 620, the sand spans 550 to 670 and the leaf 500 to 580, each
        // overlapping the one before.
        float w = draw.ScreenWidth;
        float h = draw.ScreenHeight;
        draw.DrawRectangle(0, h * 0.62f, w, h * 0.38f, Water);
        draw.DrawRectangle(w * 0.2f, h * 0.55f, w * 0.6f, h * 0.12f, Sand);
        draw.DrawRectangle(w * 0.3f, h * 0.5f, w * 0.4f, h * 0.08f, Leaf);

        // A ninth of the height, but at least 24: 1080 gives 120, while 180 would give 20 and is
        // raised to 24.
        var titleSize = Math.Max(24f, h / 9f);
        var title = GameInfo.Title;
        var titleWidth = draw.MeasureText(title, titleSize);
        draw.DrawText(title, new Vector2((w - titleWidth) / 2f, h * 0.22f), titleSize, Sand);

        var counter = $"frame {Time.FrameCount}";
        var counterSize = Math.Max(14f, h / 30f);
        var counterWidth = draw.MeasureText(counter, counterSize);
        draw.DrawText(counter, new Vector2((w - counterWidth) / 2f, h * 0.22f + titleSize * 1.2f), counterSize, Color.White);
    }
}
