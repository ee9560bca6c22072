/*
 * Registers named builders for the board's short-lived and looping effects, so that each effect
 * object is made only when its template is asked for. Register walks three tables and gives
 * Templates one closure per entry, which calls the particle, removal or announcer builder with
 * that entry's values. Every builder creates a root carrying the template's name, puts it under
 * the given parent, attaches the view component that holds its timing and returns the root. The
 * announcer also uses a painted banner and an animation clip, which share the constants for its
 * life and height.
 */
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using System.Numerics;

namespace Fernhollow.Board.Render.ViewTemplates;

/// <summary>The board's effect templates: the merge and production particles and the big-merge announcers, built by code.</summary>
public static class BoardEffectTemplates
{
    /// <summary>
    /// The size is appended to form the template name, such as SuperSpawnAnimation_10.
    /// </summary>
    public const string SuperSpawnPrefix = "SuperSpawnAnimation_";

    /// <summary>
    /// Name is the key the template is requested by, so renaming an entry means changing its
    /// callers too. A duration of 0 marks an effect that loops; a positive one is a single run of
    /// that many seconds.
    /// </summary>
    private static readonly (string Name, string Preset, float Duration)[] particles =
    [
        ("SmolderingParticles", "Smoke", 0.8f),
        ("MergeParticleSystem", "Sparkle", 0.6f),
        ("TrailMergeParticles", "Sparkle", 0.5f),
        ("ExplosionParticleSystem", "Burst", 0.8f),
        ("RewardDropParticles", "Sparkle", 0.6f),

        // A producer's: looped while it works and while it is ready, one burst when its rest ends.
        ("ProductionProcessParticle", "Smoke", 0f),
        ("ProductionReadyParticle", "Sparkle", 0f),
        ("ProductionEndParticle", "Burst", 0.6f),

        // A mine's: dust of a dig, dust while its building goes up; a tree cleared without workers; a piece that faded.
        ("MiningParticles", "Smoke", 2f),
        ("MineProcessParticle", "Smoke", 0f),
        ("EventObstacleParticle", "Sparkle", 0.6f),
        (Fernhollow.Pieces.Obstacles.HalloweenObstaclePieceView.Particle, "Smoke", 0.6f),
        ("ReplaceReproductionPieceParticleSystem", "Burst", 0.8f),
    ];

    // The effects of pieces leaving the board for their rewards: the piece swells and fades over a burst.
    private static readonly (string Name, string Preset, float Scale)[] removals =
    [
        (R.DestroyObstacleAnimation, "Smoke", 1.25f),
        (R.DestroyProductionAnimation, "Sparkle", 1.2f),
        (R.DestroyOrderAnimation, "Confetti", 1.3f),
        (R.DestroyWorkerAnimation, "Sparkle", 1.2f),
    ];

    /// <summary>
    /// Serves both as the child object's name and as the target of the clip's curves; the two must
    /// match for the banner to move and fade.
    /// </summary>
    private const string AnnouncerBannerName = "Banner";
    private const string AnnouncerBannerSprite = "AnnouncerBanner";
    /// <summary>
    /// Sets both the view's life and the end of the clip, so the animation finishes as the life
    /// runs out.
    /// </summary>
    private const float AnnouncerSeconds = 1.6f;
    private const float AnnouncerHeight = 0.7f;

    /// <summary>
    /// Only these sizes have an announcer template. The size changes nothing but the name: the
    /// object built is the same for all three.
    /// </summary>
    private static readonly int[] announcerSizes = [5, 10, 15];

    private static readonly PaintedSprites announcerSprites = new PaintedSprites("BoardEffects").Add(AnnouncerBannerSprite, 720, 156, PaintBanner);

    private static bool registered;

    public static void Register()
    {
        // Repeated calls do nothing, so each name is registered by this class only once.
        if (registered)
        {
            return;
        }

        registered = true;
        foreach (var (name, preset, duration) in particles)
        {
            // The loop variables are new for each entry, so each closure keeps its own name,
            // preset and duration however late it runs.
            Templates.Register(name, parent => BuildParticle(name, preset, duration, parent));
        }

        foreach (var (name, preset, scale) in removals)
        {
            Templates.Register(name, parent => BuildRemoval(name, preset, scale, parent));
        }

        foreach (var size in announcerSizes)
        {
            var name = SuperSpawnPrefix + size;
            Templates.Register(name, parent => BuildAnnouncer(name, parent));
        }
    }

    private static SceneObject BuildParticle(string name, string preset, float duration, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<ParticleView>().Duration = duration;
        var system = root.AddComponent<ParticleSystem>();
        // The preset goes on first, so the looping and duration set below have the last word over
        // whatever it brings.
        ParticlePresets.Apply(system, preset);
        system.Looping = duration <= 0f;
        // A single run emits for half of the view's time, leaving the other half for the last
        // particles: 0.8 gives 0.4 of emission. A looped effect gets a cycle of 1 instead, as its
        // own duration is 0.
        system.Duration = duration <= 0f ? 1f : duration * 0.5f;
        return root;
    }

    /// <summary>A piece leaving the board: it swells to <paramref name="scale"/> and fades while one burst of the preset plays.</summary>
    public static SceneObject BuildRemoval(string name, string preset, float scale, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<ScaleAndFadeAnimationView>();
        view.ToScale = new Vector2(scale, scale);
        view.ToFade = 0f;
        view.ScaleDuration = 0.3f;
        view.FadeDuration = 0.3f;
        view.TimeoutDuration = 0.35f;
        // Outlasts the 0.3 swell and fade, so the burst, a child of this root, still has time to
        // play out after the piece has gone.
        view.LifeTime = 0.8f;
        var burst = new SceneObject("Burst");
        burst.Transform.SetParent(root.Transform, false);
        var system = burst.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, preset);
        system.Looping = false;
        system.Duration = 0.4f;
        return root;
    }

    private static SceneObject BuildAnnouncer(string name, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<SuperSpawnAnimationView>();
        view.LifeTime = AnnouncerSeconds;

        var banner = new SceneObject(AnnouncerBannerName);
        banner.Transform.SetParent(root.Transform, false);
        // The same height as the first key of the clip's rise, so the banner doesn't jump when the
        // clip starts.
        banner.Transform.LocalPosition = new Vector3(0f, AnnouncerHeight, 0f);
        var sprite = banner.AddComponent<SpriteRenderer>();
        sprite.Sprite = announcerSprites.Build().GetSprite(AnnouncerBannerSprite);

        var label = new SceneObject("Message");
        // Under the banner rather than the root, so the text rises along with it.
        label.Transform.SetParent(banner.Transform, false);
        var text = label.AddComponent<TextRenderer>();
        text.Color = Color.White;
        text.Settings.FontSize = 0.46f;
        // Above the banner it sits on.
        text.SortingOrder = 1;
        // No text is set here; the view receives the renderer through which the message can be
        // written.
        view.Message = text;

        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = AnnouncerClip();
        player.AddClip(player.DefaultClip);
        return root;
    }

    // Pops in over the cell, rises a little while it is read, and fades before its life ends.
    private static AnimationClip AnnouncerClip()
    {
        var end = AnnouncerSeconds;
        // With a life of 1.6 the scale overshoots to 1.18 at 0.15, settles at 1 by 0.3, holds
        // until 1.35 and swells to 1.08 at the end. The banner meanwhile climbs from 0.7 to 1.15
        // and fades from 1.3 on. A life under 0.55 would put the end of the hold before 0.3 and
        // break the order of the keys.
        var pop = new AnimationCurve((0f, 0.2f), (0.15f, 1.18f), (0.3f, 1f), (end - 0.25f, 1f), (end, 1.08f));
        return new AnimationClip("Announce")
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, pop)
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, pop)
            .SetCurve(AnnouncerBannerName, AnimatedProperty.PositionY, new AnimationCurve((0f, AnnouncerHeight), (end, AnnouncerHeight + 0.45f)))
            .SetCurve(AnnouncerBannerName, AnimatedProperty.ColorA, new AnimationCurve((0f, 1f), (end - 0.3f, 1f), (end, 0f)));
    }

    /// <summary>
    /// Shapes are painted from back to front: shadow, body, pale gloss, gold outline, then the
    /// stars, so reordering the calls would hide the finer parts.
    /// </summary>
    private static void PaintBanner(Painter painter)
    {
        // Leaves a margin of 14 at the sides and 16 above and below on the 720 by 156 canvas; the
        // shadow, shifted down by 7 with a 9 blur, needs that room at the bottom.
        var body = new Rect(14, 16, 692, 124);
        var gold = Color.FromBytes(255, 214, 96);
        painter.DropShadow(Shape.RoundedRect(body, 58), new Vector2(0, 7), 9, Color.FromBytes(40, 20, 60, 120));
        painter.Fill(Shape.RoundedRect(body, 58), Brush.Linear(Color.FromBytes(255, 128, 92), Color.FromBytes(214, 66, 150), new Vector2(360, 16), new Vector2(360, 140)));
        painter.Fill(Shape.RoundedRect(new Rect(40, 26, 640, 40), 20), Color.FromBytes(255, 255, 255, 60));
        painter.Outline(Shape.RoundedRect(body, 58), 7f, gold);
        // The two stars mirror each other about the middle at 360 and sit at 78, half the canvas
        // height; a change to the sprite's size has to move them as well.
        foreach (var x in new[] { 46f, 674f })
        {
            painter.FillStar(new Vector2(x, 78), 20, 9, 5, gold);
        }
    }
}
