using Fernhollow.Engine.Rendering;

namespace Fernhollow.Events.Effects;

/// <summary>An effect made of particle systems: every system of its object and its children, inactive ones included.</summary>
public sealed class FullscreenChristmasEffect : FullscreenHolidayEffect
{
    private List<ParticleSystem>? pSystems;

    public override void Play()
    {
        foreach (var system in Systems())
        {
            system.Play();
        }
    }

    public override void Stop()
    {
        foreach (var system in Systems())
        {
            system.Stop();
        }
    }

    private List<ParticleSystem> Systems() => pSystems ??= SceneObject.GetComponentsInChildren<ParticleSystem>(true).ToList();
}
