/*
 * Paints the star sprites in code and registers the builders for the star row over a monument, the
 * removal animation of a chest and a table of looping or one-shot particle effects. Register is
 * the entry point: it hands delegates to Templates, and a scene tree is made only when one of them
 * runs. BuildStars makes the row and calls CreateStar for the star its view receives, while
 * BuildParticle serves each entry of the effects table. The painted sprites and the registered
 * flag are static, so the whole process shares them.
 */
using System.Numerics;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.EventHouses;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The board widgets of monuments and event houses: the star row over a monument, the house's bar.</summary>
public static class MonumentViewTemplates
{
    /// <summary>
    /// Side of a star and of its three layers. It equals the 64 by 64 canvas the sprites are
    /// painted on, so change both together to keep the drawing at its painted size.
    /// </summary>
    public const float StarWidth = 64f;

    private const string BackSprite = "monument_star_back";
    private const string FillSprite = "monument_star_fill";
    private const string HighlightSprite = "monument_star_highlight";

    /// <summary>
    /// Fill and highlight use the same centre and the same 26 and 11 radii as the upper star of the
    /// back, so a partly filled star lines up with its background.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites("MonumentStars")
        .Add(BackSprite, 64, 64, p =>
        {
            // The larger star is painted first and the smaller one over it, which leaves a dark
            // rim: 31 against 26 is 5 units at the tips.
            p.FillStar(new Vector2(32, 33), 31, 14, 5, Color.FromBytes(74, 52, 30, 220));
            p.FillStar(new Vector2(32, 33), 26, 11, 5, Color.FromBytes(120, 100, 86));
        })
        .Add(FillSprite, 64, 64, p => p.FillStar(new Vector2(32, 33), 26, 11, 5, Brush.Linear(Color.FromBytes(255, 236, 120), Color.FromBytes(250, 170, 30), new Vector2(32, 8), new Vector2(32, 58))))
        .Add(HighlightSprite, 64, 64, p => p.FillStar(new Vector2(32, 33), 26, 11, 5, Color.FromBytes(255, 255, 220, 170)));

    // The monuments' and chests' effects: looped while their state lasts, or one burst.
    private static readonly (string Name, string Preset, float Duration)[] effects =
    [
        ("SparklingChests", "Sparkle", 0f),
        ("MonumentUpgradingParticles", "Burst", 0.8f),
        ("MonumentStarUpgradingParticles", "Sparkle", 0.8f),
        ("MonumentWaitingForUpgradeParticles", "Sparkle", 0f),
        ("MonumentCooldownParticle", "Smoke", 0f),
        ("MonumentCooldownEndParticle", "Burst", 0.6f),
        ("LegendaryProductionReadyParticle", "Sparkle", 0f),
        (EventHousePieceView.SalutParticle, "Burst", 0.8f),
    ];

    private static bool registered;

    /// <summary>One star of the row under <paramref name="parent"/>: its back, the fill and the brighter share a piece would add.</summary>
    public static StarsBoardProgressBar CreateStar(Transform? parent)
    {
        var atlas = sprites.Build();
        var rect = new RectTransform { SizeDelta = new Vector2(StarWidth, StarWidth) };
        var root = new SceneObject("Star", rect);
        rect.SetParent(parent, false);
        var star = root.AddComponent<StarsBoardProgressBar>();
        star.AnchorView = rect;
        star.ScaleCoef = 1.2f;
        star.StarImage = Layer(rect, "Back", atlas.GetSprite(BackSprite), false);
        // The highlight is created before the fill and so precedes it among the siblings. Painted
        // in that order, the fill covers it and only the share by which the highlight reaches
        // further stays visible.
        star.StarFillHighlightImage = Layer(rect, "Highlight", atlas.GetSprite(HighlightSprite), true);
        star.StarFillImage = Layer(rect, "Fill", atlas.GetSprite(FillSprite), true);
        return star;
    }

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        // Set before the nested Register calls, so that a call coming back here from one of them
        // would return at once.
        registered = true;
        Templates.Register(R.UpgradeableProgressView, BuildStars);
        // A chest bursting open as its rewards replace it.
        Templates.Register(R.DestroyChestAnimation, parent => Board.Render.ViewTemplates.BoardEffectTemplates.BuildRemoval(R.DestroyChestAnimation, "Burst", 1.35f, parent));
        EventHouseViewTemplates.Register();
        Pedestals.PedestalViewParts.Register();
        foreach (var (name, preset, duration) in effects)
        {
            // The loop variables are new in each pass, so each delegate keeps its own name, preset
            // and duration.
            Templates.Register(name, parent => BuildParticle(name, preset, duration, parent));
        }
    }

    private static SceneObject BuildParticle(string name, string preset, float duration, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<Board.Render.Views.ParticleView>().Duration = duration;
        var system = root.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, preset);
        // Set after the preset is applied, so these values replace the preset's. A duration of 0
        // gives a loop with a cycle of 1; a burst of 0.8 gives the system 0.4 and no loop, while
        // ParticleView keeps the full 0.8.
        system.Looping = duration <= 0f;
        system.Duration = duration <= 0f ? 1f : duration * 0.5f;
        return root;
    }

    private static SceneObject BuildStars(Transform? parent)
    {
        var (root, rect, view) = BoardViewTemplates.Widget<UpgradeableProgressView>(R.UpgradeableProgressView, new Vector2(360f, 120f), new Vector2(0.5f, 0f), parent, reachDown: false);
        var row = new RectTransform { SizeDelta = new Vector2(360f, 120f) };
        _ = new SceneObject("Stars", row, rect.SceneObject);
        // The row holds a single star, which the view gets as its template.
        view.starViewTemplate = CreateStar(row);
        return root;
    }

    private static Image Layer(RectTransform parent, string name, Sprite? sprite, bool filled)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(StarWidth, StarWidth) };
        _ = new SceneObject(name, rect);
        rect.SetParent(parent, false);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (filled)
        {
            // Both filled layers start at zero, so a new star shows only its back until a fill
            // amount is raised.
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Vertical;
            image.FillAmount = 0f;
        }

        return image;
    }
}
