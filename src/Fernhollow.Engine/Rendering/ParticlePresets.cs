/*
 * Turns a preset name into emitter settings written straight onto a ParticleSystem. Apply picks
 * the case, and Set writes the values that the presets share; a case then adds its own material or
 * spin where it needs one. Nothing here starts the emitter: a burst appears only when the system's
 * Play runs or a looping cycle restarts. Direction, Sprite and MaxParticles stay as the caller
 * left them.
 */
using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Ready-made particle looks by name, so effect views can ask for "Sparkle" or "Burst" without tuning numbers.</summary>
public static class ParticlePresets
{
    /// <summary>The preset names.</summary>
    public static readonly string[] Names = ["Sparkle", "Burst", "Smoke", "Confetti", "Glow"];

    /// <summary>Applies the named preset; false (nothing changed) for an unknown name.</summary>
    public static bool Apply(ParticleSystem system, string name)
    {
        switch (name)
        {
            case "Sparkle":
                Set(system, looping: true, duration: 1f, rate: 14, burst: 0, lifetime: new(0.5f, 0.9f), speed: new(0.3f, 0.8f), spread: 180, size: new(0.18f, 0f),
                    start: Color.FromBytes(255, 246, 190), end: Color.FromBytes(255, 220, 120, 0), gravity: Vector2.Zero, radius: 0.35f);
                // Get answers null for an unregistered name, and the system then keeps its current
                // material.
                system.SharedMaterial = MaterialRegistry.Get("ParticlesAdditive") ?? system.SharedMaterial;
                return true;
            case "Burst":
                // With a rate of 0 and no looping, the 24 particles spawned by Play are the whole
                // effect.
                Set(system, looping: false, duration: 0.6f, rate: 0, burst: 24, lifetime: new(0.35f, 0.6f), speed: new(2f, 4f), spread: 180, size: new(0.16f, 0.02f),
                    start: Color.White, end: Color.FromBytes(255, 200, 90, 0), gravity: new Vector2(0, -3f), radius: 0.1f);
                return true;
            case "Smoke":
                // Spread counts either side of Direction, so at its default of 90 smoke leaves
                // between 65 and 115 degrees.
                Set(system, looping: true, duration: 2f, rate: 6, burst: 0, lifetime: new(1.2f, 1.8f), speed: new(0.2f, 0.5f), spread: 25, size: new(0.25f, 0.7f),
                    start: Color.FromBytes(200, 200, 200, 160), end: Color.FromBytes(220, 220, 220, 0), gravity: Vector2.Zero, radius: 0.1f);
                return true;
            case "Confetti":
                Set(system, looping: false, duration: 1f, rate: 0, burst: 40, lifetime: new(0.8f, 1.4f), speed: new(2.5f, 4.5f), spread: 60, size: new(0.14f, 0.12f),
                    start: Color.FromBytes(255, 120, 160), end: Color.FromBytes(120, 200, 255, 0), gravity: new Vector2(0, -6f), radius: 0f);
                system.SpinRange = new Vector2(-360, 360);
                return true;
            case "Glow":
                // The burst of 1 shows a glow at once; the rate of 4 alone would take 0.25 s to
                // make one.
                Set(system, looping: true, duration: 1f, rate: 4, burst: 1, lifetime: new(1f, 1.2f), speed: Vector2.Zero, spread: 0, size: new(0.8f, 1.1f),
                    start: Color.FromBytes(255, 240, 200, 120), end: Color.FromBytes(255, 240, 200, 0), gravity: Vector2.Zero, radius: 0f);
                system.SharedMaterial = MaterialRegistry.Get("ParticlesAdditive") ?? system.SharedMaterial;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Lifetime and speed are random ranges (X to Y), while size runs from birth (X) to death (Y).
    /// </summary>
    private static void Set(ParticleSystem s, bool looping, float duration, float rate, int burst, Vector2 lifetime, Vector2 speed, float spread, Vector2 size, Color start, Color end, Vector2 gravity, float radius)
    {
        s.Looping = looping;
        s.Duration = duration;
        s.RateOverTime = rate;
        s.Burst = burst;
        s.Lifetime = lifetime;
        s.Speed = speed;
        s.Spread = spread;
        s.SizeOverLife = size;
        s.StartColor = start;
        s.EndColor = end;
        s.Gravity = gravity;
        s.ShapeRadius = radius;
    }
}
