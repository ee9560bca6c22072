using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Events.Effects;

/// <summary>The looks' fullscreen effects, built by code: the spring skin's cherry petals drifting down over the board.</summary>
public static class FullscreenEffectTemplates
{
    public const string SpringEffect = "FullscreenSpringEffect";
    public const string PetalSprite = "spring_petal";

    /// <summary>Drawn over the board's pieces and views, under the interface.</summary>
    public const int SortingOrder = 30000;

    // The emitters stand in a row above the camera's view, wider than its widest zoom, so petals enter from the top.
    private const int Emitters = 7;
    private const float RowWidth = 44f;
    private const float RowHeight = 13f;

    private static readonly PaintedSprites petals = new PaintedSprites("FullscreenEffects") { SharePage = true }.Add(PetalSprite, 48, 48, PaintPetal);

    private static bool registered;

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(SpringEffect, BuildSpring);
    }

    private static SceneObject BuildSpring(Transform? parent)
    {
        var root = new SceneObject(SpringEffect);
        root.Transform.SetParent(parent, false);
        root.AddComponent<FullscreenChristmasEffect>();
        var sprite = petals.Build().GetSprite(PetalSprite);
        for (var i = 0; i < Emitters; i++)
        {
            var emitter = new SceneObject("Petals" + i);
            emitter.Transform.SetParent(root.Transform, false);
            emitter.Transform.LocalPosition = new Vector3((-RowWidth / 2f) + (RowWidth * i / (Emitters - 1)), RowHeight, 0f);
            var system = emitter.AddComponent<ParticleSystem>();
            system.Sprite = sprite;
            system.SortingOrder = SortingOrder;
            system.PlayOnAwake = false;
            system.Looping = true;
            system.Duration = 4f;
            system.RateOverTime = 0.9f;
            system.MaxParticles = 40;
            system.Lifetime = new Vector2(14f, 20f);
            system.Speed = new Vector2(1.2f, 2f);
            system.Direction = -100f;
            system.Spread = 25f;
            system.Gravity = new Vector2(0.12f, -0.05f);
            system.SizeOverLife = new Vector2(0.6f, 0.42f);
            system.StartColor = Color.FromBytes(255, 196, 214, 235);
            system.EndColor = Color.FromBytes(255, 226, 236, 0);
            system.SpinRange = new Vector2(-70f, 70f);
            system.ShapeRadius = RowWidth / Emitters;
            system.SetSeed(1000 + i);
        }

        return root;
    }

    /// <summary>A cherry petal: a rounded teardrop with its notch at the tip and a blush at the base.</summary>
    private static void PaintPetal(Painter painter)
    {
        var outline = Shape.Polygon(
        [
            new Vector2(24f, 44f), new Vector2(12f, 34f), new Vector2(8f, 20f), new Vector2(12f, 9f), new Vector2(20f, 4f),
            new Vector2(24f, 9f), new Vector2(28f, 4f), new Vector2(36f, 9f), new Vector2(40f, 20f), new Vector2(36f, 34f),
        ]);
        painter.Fill(outline, Brush.Linear(Color.White, Color.FromBytes(255, 214, 228), new Vector2(24f, 6f), new Vector2(24f, 44f)));
        painter.Fill(Shape.Circle(new Vector2(24f, 38f), 5f), Color.FromBytes(255, 170, 200, 160));
    }
}
