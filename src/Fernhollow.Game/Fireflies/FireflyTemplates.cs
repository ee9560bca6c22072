/*
 * Paints and registers the templates from which fireflies and their bursts are made. The kinds
 * table drives it: each row gives a sprite painted in its glow colour and a template of the same
 * name, and the explosions table does the same for particle presets. Register hands the template
 * registry one builder per row, and a builder runs when a template is asked for, returning a new
 * object under the given parent. The sprite set is put together when the class initialises and
 * shared by the builders and Sprite.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Fireflies;

/// <summary>The drawn fireflies: a glowing body with wings; the zoo's glows mint, the seasonal one rose, the event one gold, the common one lime, the ad one sky blue, the energy one orange, the zoo-drop one violet.</summary>
public static class FireflyTemplates
{
    private const string AtlasName = "Fireflies";
    private const float TouchSize = 1.2f;

    /// <summary>
    /// One row is enough for a new kind, as the names, sprites and templates all come from this
    /// table. A kind may appear only once: ToDictionary throws on a duplicate, which fails the
    /// class's initialisation.
    /// </summary>
    private static readonly (ViewType Kind, Color Glow)[] kinds =
    {
        (ViewType.FireflyZoo, Color.FromBytes(120, 255, 200)),
        (ViewType.FireflySeasonalEvent, Color.FromBytes(255, 150, 200)),
        (ViewType.FireflyEvent, Color.FromBytes(255, 220, 90)),
        (ViewType.FireflyCommon, Color.FromBytes(190, 255, 110)),
        (ViewType.FireflyAd, Color.FromBytes(120, 190, 255)),
        (ViewType.FireflyEnergyEvent, Color.FromBytes(255, 170, 60)),
        (ViewType.FireflyDropForZoo, Color.FromBytes(200, 150, 255)),
    };

    /// <summary>The bursts where a tapped firefly turns into its gift: a piece, a currency, an advertisement.</summary>
    public const string FireflyExplosion = "FireflyExplosion";
    public const string EventFireflyExplosion = "EventFireflyExplosion";
    public const string AdFireflyExplosion = "AdFireflyExplosion";

    private const float ExplosionSeconds = 0.8f;

    private static readonly (string Name, string Preset)[] explosions =
    {
        (FireflyExplosion, "Sparkle"),
        (EventFireflyExplosion, "Burst"),
        (AdFireflyExplosion, "Confetti"),
    };

    // Each wave asks for its kinds' names; the enum's own text would be built anew every time.
    private static readonly Dictionary<ViewType, string> names = kinds.ToDictionary(k => k.Kind, k => k.Kind.ToString());

    /// <summary>
    /// Static fields initialise in the order written, so this must stay below kinds and names:
    /// Build loops over the one and NameOf reads the other, which would still be null.
    /// </summary>
    private static readonly PaintedSprites sprites = Build();

    private static bool registered;

    /// <summary>The template name of a firefly kind: the kind's own name.</summary>
    public static string NameOf(ViewType kind) => names.TryGetValue(kind, out var name) ? name : kind.ToString();

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        foreach (var (kind, _) in kinds)
        {
            var name = NameOf(kind);
            Templates.Register(name, parent => BuildFirefly(name, parent));
        }

        foreach (var (name, preset) in explosions)
        {
            Templates.Register(name, parent => BuildExplosion(name, preset, parent));
        }
    }

    public static Sprite? Sprite(ViewType kind) => sprites.Build().GetSprite(NameOf(kind));

    private static PaintedSprites Build()
    {
        var set = new PaintedSprites(AtlasName);
        foreach (var (kind, glow) in kinds)
        {
            set.Add(NameOf(kind), 96, 96, p => Paint(p, glow));
        }

        return set;
    }

    private static void Paint(Painter p, Color glow)
    {
        var centre = new Vector2(48, 52);
        // The glow fades to zero alpha at its radius, so the halo shows no hard rim; 48 - 46
        // leaves 2 units free on the left and right of the 96 wide sprite.
        p.FillCircle(centre, 46, Brush.RadialGradient(glow.WithAlpha(0.55f), glow.WithAlpha(0f), centre, 46));
        var wing = Color.FromBytes(235, 250, 255, 200);
        p.FillCircle(new Vector2(34, 36), 13, wing);
        p.FillCircle(new Vector2(62, 36), 13, wing);
        // Painted after the wings to cover their inner edges: a wing's centre lies about 21 from
        // the body's, less than the two radii together (13 + 14 = 27).
        p.FillCircle(centre, 14, Brush.RadialGradient(Color.White, glow, centre, 14));
        p.FillCircle(new Vector2(48, 66), 9, Color.FromBytes(90, 70, 60));
        p.FillCircle(new Vector2(44, 68), 2, Color.White);
        p.FillCircle(new Vector2(52, 68), 2, Color.White);
        p.FillStar(new Vector2(76, 74), 9, 3, 4, Color.White.WithAlpha(0.9f));
    }

    private static SceneObject BuildFirefly(string name, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<FireflyView>();
        // The drawing sits on a child because FireflyView moves the root to fly and bob but shakes
        // only Body, so the two motions do not write the same position.
        var body = new SceneObject(Data.Content.PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        view.Body = body.Transform;
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = sprites.Build().GetSprite(name);
        Board.Render.PieceTouchParts.AddTouchRegion(root, TouchSize);
        return root;
    }

    private static SceneObject BuildExplosion(string name, string preset, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<Board.Render.Views.ParticleView>().Duration = ExplosionSeconds;
        var system = root.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, preset);
        // Set after the preset, so these values win over any it applies. The system's duration is
        // 0.4 s, half of the view's 0.8 s.
        system.Looping = false;
        system.Duration = ExplosionSeconds * 0.5f;
        return root;
    }
}
