using System.Numerics;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Pedestals;

/// <summary>
/// The drawn parts of the pedestal and monument view: the glow behind the body that its animator states play on
/// (resting, waiting for a feed, taking one), the god-ray that shines on a monument that may work, and the dust and
/// sparks of a monument going up.
/// </summary>
public static class PedestalViewParts
{
    public const string GlowName = "Glow";

    private const string AtlasName = "PedestalEffects";
    private const string GlowSprite = "PedestalGlow";
    private const string RaySprite = "PedestalGodRay";
    private const string BeamName = "Beam";
    private const string HaloName = "Halo";

    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName) { PaintsInParallel = true, TrimsPictures = true }
        .Add(GlowSprite, 256, 160, PaintGlow)
        .Add(RaySprite, 192, 320, PaintRay);

    /// <summary>The sheet, for a new data folder's start to paint ahead.</summary>
    public static PaintedSprites Sheet => sprites;

    /// <summary>Registers the two effects; the monuments' templates call it once.</summary>
    public static void Register()
    {
        Templates.Register(PedestalPieceView.GodRayParticle, BuildGodRay);
        Templates.Register(PedestalPieceView.BuildingParticle, BuildBuildingDust);
    }

    /// <summary>The pedestal's view: its slots and help button, and the glow its monument will share.</summary>
    public static PedestalPieceView AddPedestal(SceneObject root)
    {
        var view = AddMonument(root);
        root.AddComponent<PedestalPieceContainerView>();
        return view;
    }

    public static PedestalPieceView AddMonument(SceneObject root)
    {
        var view = root.AddComponent<PedestalPieceView>();
        var body = root.Transform.Find(PieceViewTemplates.BodyName) ?? root.Transform;
        var glow = new SceneObject(GlowName);
        glow.Transform.SetParent(body, false);
        glow.AddComponent<Animator>().Controller = GlowStates();
        var halo = new SceneObject(HaloName);
        halo.Transform.SetParent(glow.Transform, false);
        halo.Transform.LocalScale = new Vector2(2.3f, 2.1f);
        var renderer = halo.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Build().GetSprite(GlowSprite);
        renderer.Color = Color.White.WithAlpha(0f);
        // Behind the body, so it rims the building rather than covering it.
        halo.AddComponent<RendererLayer>().SortingOrderOffset = -1;
        return view;
    }

    /// <summary>Rest: no glow; waiting for a feed: a warm breathing rim; taking one: a flare that fades.</summary>
    private static AnimatorController GlowStates()
    {
        var controller = new AnimatorController { DefaultState = PedestalPieceView.IdleState };
        controller.AddState(PedestalPieceView.IdleState, new AnimationClip(PedestalPieceView.IdleState)
            .SetCurve(HaloName, AnimatedProperty.ColorA, new AnimationCurve((0f, 0f), (0.1f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new AnimationCurve((0f, 1f), (0.1f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new AnimationCurve((0f, 1f), (0.1f, 1f))));
        controller.AddState(PedestalPieceView.WaitingForUpgradeState, new AnimationClip(PedestalPieceView.WaitingForUpgradeState, ClipWrapMode.Loop)
            .SetCurve(HaloName, AnimatedProperty.ColorA, new AnimationCurve((0f, 0.45f), (0.6f, 0.85f), (1.2f, 0.45f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new AnimationCurve((0f, 1f), (0.6f, 1.06f), (1.2f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new AnimationCurve((0f, 1f), (0.6f, 1.06f), (1.2f, 1f))));
        controller.AddState(PedestalPieceView.UpgradingState, new AnimationClip(PedestalPieceView.UpgradingState)
            .SetCurve(HaloName, AnimatedProperty.ColorA, new AnimationCurve((0f, 0.85f), (0.15f, 1f), (0.8f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new AnimationCurve((0f, 1f), (0.15f, 1.2f), (0.8f, 1.35f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new AnimationCurve((0f, 1f), (0.15f, 1.2f), (0.8f, 1.35f))));
        return controller;
    }

    // A shaft of light from above with motes rising in it, breathing slowly while it lasts.
    private static SceneObject BuildGodRay(Transform? parent)
    {
        var root = new SceneObject(PedestalPieceView.GodRayParticle);
        root.Transform.SetParent(parent, false);
        root.AddComponent<ParticleView>().Duration = 0f;
        var beam = new SceneObject(BeamName);
        beam.Transform.SetParent(root.Transform, false);
        beam.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        beam.Transform.LocalScale = new Vector2(1.4f, 1.4f);
        var renderer = beam.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Build().GetSprite(RaySprite);
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = new AnimationClip("Shine", ClipWrapMode.Loop)
            .SetCurve(BeamName, AnimatedProperty.ColorA, new AnimationCurve((0f, 0.45f), (1.5f, 0.75f), (3f, 0.45f)))
            .SetCurve(BeamName, AnimatedProperty.ScaleX, new AnimationCurve((0f, 1.4f), (1.5f, 1.5f), (3f, 1.4f)));
        player.AddClip(player.DefaultClip);
        var motes = new SceneObject("Motes");
        motes.Transform.SetParent(root.Transform, false);
        var system = Looping(motes, "Sparkle", 5f);
        system.Speed = new Vector2(0.3f, 0.7f);
        system.Direction = 90f;
        system.Spread = 12f;
        system.ShapeRadius = 0.9f;
        system.Lifetime = new Vector2(1.2f, 2f);
        system.SizeOverLife = new Vector2(0.16f, 0f);
        system.StartColor = Color.FromBytes(255, 246, 200);
        system.EndColor = Color.FromBytes(255, 220, 120, 0);
        return root;
    }

    // A monument going up: dust rolling off its foot and sparks of work flying from it.
    private static SceneObject BuildBuildingDust(Transform? parent)
    {
        var root = new SceneObject(PedestalPieceView.BuildingParticle);
        root.Transform.SetParent(parent, false);
        root.AddComponent<ParticleView>().Duration = 0f;
        var dust = Looping(root, "Smoke", 9f);
        dust.ShapeRadius = 1.2f;
        dust.Speed = new Vector2(0.2f, 0.5f);
        dust.Lifetime = new Vector2(1f, 1.6f);
        dust.StartColor = Color.FromBytes(214, 190, 150, 170);
        dust.EndColor = Color.FromBytes(190, 170, 140, 0);
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(root.Transform, false);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var system = Looping(sparks, "Sparkle", 6f);
        system.Speed = new Vector2(1.2f, 2.2f);
        system.Spread = 50f;
        system.Gravity = new Vector2(0f, -3f);
        system.Lifetime = new Vector2(0.4f, 0.7f);
        system.SizeOverLife = new Vector2(0.12f, 0f);
        system.StartColor = Color.FromBytes(255, 214, 110);
        return root;
    }

    private static ParticleSystem Looping(SceneObject owner, string preset, float rate)
    {
        var system = owner.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, preset);
        system.Looping = true;
        system.Duration = 1f;
        system.RateOverTime = rate;
        return system;
    }

    private static void PaintGlow(Painter painter) =>
        painter.Fill(Shape.Circle(new Vector2(128, 80), 78), Brush.RadialGradient(Color.FromBytes(255, 236, 150, 220), Color.FromBytes(255, 200, 90, 0), new Vector2(128, 80), 78));

    // Wider at the foot than at the top, brightest low down and fading out at both ends.
    private static void PaintRay(Painter painter)
    {
        var shaft = Shape.Polygon([new Vector2(74, 0), new Vector2(118, 0), new Vector2(152, 230), new Vector2(40, 230)]);
        painter.Fill(shaft, Brush.Linear(Color.FromBytes(255, 250, 220, 0), Color.FromBytes(255, 240, 180, 90), new Vector2(96, 0), new Vector2(96, 230)));
        var foot = Shape.Polygon([new Vector2(40, 230), new Vector2(152, 230), new Vector2(166, 320), new Vector2(26, 320)]);
        painter.Fill(foot, Brush.Linear(Color.FromBytes(255, 240, 180, 90), Color.FromBytes(255, 240, 180, 0), new Vector2(96, 230), new Vector2(96, 320)));
        var core = Shape.Polygon([new Vector2(90, 0), new Vector2(102, 0), new Vector2(114, 230), new Vector2(78, 230)]);
        painter.Fill(core, Brush.Linear(Color.FromBytes(255, 255, 240, 0), Color.FromBytes(255, 255, 235, 70), new Vector2(96, 0), new Vector2(96, 230)));
    }
}
