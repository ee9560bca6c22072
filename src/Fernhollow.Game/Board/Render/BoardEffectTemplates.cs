/*
 * Registers by name the templates of seven particle effects and three announcers, so that each
 * effect is built anew in code when its template is asked for. Register runs through two tables
 * and hands Templates a builder for every name; nothing is built at that moment. The builders make
 * a root object under the given parent and give it the view component that carries its time. A
 * flag shared by the whole process keeps the registration to one run.
 */
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;

namespace Fernhollow.Board.Render;

/// <summary>The board's effect templates: the merge and production particles and the big-merge announcers, built by code.</summary>
public static class BoardEffectTemplates
{
    public const string SuperSpawnPrefix = "SuperSpawnAnimation_";

    /// <summary>
    /// A duration of 0 marks a looped effect; a positive one is the time in seconds given to the
    /// view.
    /// </summary>
    private static readonly (string Name, string Preset, float Duration)[] particles =
    [
        ("SmolderingParticles", "Smoke", 0.8f),
        ("MergeParticleSystem", "Sparkle", 0.6f),
        ("TrailMergeParticles", "Sparkle", 0.5f),
        ("ExplosionParticleSystem", "Burst", 0.8f),

        // A producer's: looped while it works and while it is ready, one burst when its rest ends.
        ("ProductionProcessParticle", "Smoke", 0f),
        ("ProductionReadyParticle", "Sparkle", 0f),
        ("ProductionEndParticle", "Burst", 0.6f),
    ];

    private static readonly int[] announcerSizes = [5, 10, 15];

    private static bool registered;

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        // Set before the loops, so a later call returns at once and registers no name twice.
        registered = true;
        foreach (var (name, preset, duration) in particles)
        {
            Templates.Register(name, parent => BuildParticle(name, preset, duration, parent));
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
        ParticlePresets.Apply(system, preset);
        // A zero duration loops over a one-second cycle. A timed system gets half of the view's
        // time: SmolderingParticles has 0.8 on the view and 0.4 on the system.
        system.Looping = duration <= 0f;
        system.Duration = duration <= 0f ? 1f : duration * 0.5f;
        return root;
    }

    private static SceneObject BuildAnnouncer(string name, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<SuperSpawnAnimationView>();
        view.LifeTime = 1.2f;
        var label = new SceneObject("Message");
        label.Transform.SetParent(root.Transform, false);
        label.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.6f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.Color = Color.White;
        view.Message = text;
        return root;
    }
}
