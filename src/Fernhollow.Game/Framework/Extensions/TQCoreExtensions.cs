using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Extensions;

/// <summary>The reproducible seeded shuffle and the early fade-out of particle effects.</summary>
public static class TQCoreExtensions
{
    /// <summary>The generator last used by <see cref="Shuffle{T}"/>; clock-seeded until the first shuffle.</summary>
    public static SubtractiveRandom rng { get; private set; } = SubtractiveRandom.FromClock();

    /// <summary>Shuffles in place; a seed of 0 or more gives the same order on every run, a negative one seeds from the clock.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed = -1)
    {
        rng = seed >= 0 ? new SubtractiveRandom(seed) : SubtractiveRandom.FromClock();
        list.Shuffle(rng);
    }

    /// <summary>Shuffles in place with the generator as it stands: reseeded, the same order as a shuffle with that seed.</summary>
    public static void Shuffle<T>(this IList<T> list, SubtractiveRandom generator)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = generator.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// Stops every active particle system and interface trail in the subtree (the root included) from emitting and
    /// lets no live particle last longer than <paramref name="duration"/> seconds more, so an effect dies out within
    /// that time.
    /// </summary>
    public static void FadeParticles(this SceneObject particleRoot, float duration)
    {
        foreach (var system in particleRoot.GetComponentsInChildren<ParticleSystem>())
        {
            if (!system.Enabled || !system.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            system.Stop();
            system.CapRemainingLifetime(duration);
        }

        foreach (var trail in particleRoot.GetComponentsInChildren<Fernhollow.Ui.Widgets.Effects.UITrailEmitter>())
        {
            if (!trail.Enabled || !trail.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            trail.Stop();
            trail.CapRemainingLifetime(duration);
        }
    }
}
