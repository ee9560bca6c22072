using System.Numerics;

using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A small particle emitter: a rate over a duration (looping or once) plus bursts, particles with a lifetime, speed,
/// spread, gravity, size and colour over life, at most <see cref="MaxParticles"/> alive. Simulated once a frame while
/// its object is active, in the emitter's local space.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[64];
    private int alive;
    private float time;
    private float emitDebt;
    private bool started;
    private Random random = new(1234);
    // The live particles' world rectangle of this frame, for culling; none while nothing is alive.
    private Rect worldBounds;
    private bool hasBounds;

    /// <summary>The particle picture; a soft white square when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seconds one cycle lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start again when the duration is over.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Start playing when first drawn.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether new particles are made (live ones play out either way).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles made at once when a cycle starts.</summary>
    public int Burst { get; set; }

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Lifetime range in seconds.</summary>
    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Start speed range, local units per second.</summary>
    public Vector2 Speed { get; set; } = new(1f, 2f);

    /// <summary>Direction of travel in degrees (0 right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Spread either side of the direction, degrees.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Acceleration, local units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Size at birth and at death, local units.</summary>
    public Vector2 SizeOverLife { get; set; } = new(0.3f, 0f);

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Spin range, degrees per second.</summary>
    public Vector2 SpinRange { get; set; }

    /// <summary>Radius of the emitting circle.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>True while the system emits or has live particles.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while cycles are running (emission may still be off).</summary>
    public bool IsEmitting => IsPlaying && !stopped && (Looping || time < Duration);

    /// <summary>Live particles.</summary>
    public int ParticleCount => alive;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>Starts (or restarts) emitting.</summary>
    public void Play()
    {
        IsPlaying = true;
        started = true;
        stopped = false;
        time = 0f;
        emitDebt = 0f;
        Spawn(Burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        started = true;
        if (clear)
        {
            alive = 0;
        }

        IsPlaying = alive > 0;
        stopped = true;
    }

    private bool stopped;

    /// <summary>Gives every live particle with more than this many seconds left exactly that many, so the system dies out early.</summary>
    public void CapRemainingLifetime(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            if (p.Lifetime - p.Age > seconds)
            {
                p.Lifetime = p.Age + seconds;
            }
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => alive = 0;

    /// <summary>Seeds the randomness, for repeatable tests.</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>Advances the simulation; the render system calls it once a frame.</summary>
    public void Simulate(float deltaTime)
    {
        if (!started && PlayOnAwake)
        {
            Play();
        }

        if (!IsPlaying)
        {
            return;
        }

        time += deltaTime;
        var emitting = !stopped && (Looping || time <= Duration);
        if (Looping && time >= Duration && Duration > 0)
        {
            time -= Duration;
            Spawn(Burst);
        }

        if (emitting && EmissionEnabled && RateOverTime > 0)
        {
            emitDebt += RateOverTime * deltaTime;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Spawn(whole);
        }

        for (var i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity += Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
        }

        if (!emitting && alive == 0)
        {
            IsPlaying = false;
        }
    }

    /// <inheritdoc />
    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = worldBounds;
        return hasBounds;
    }

    /// <inheritdoc />
    protected internal override void PrepareForDraw(float deltaTime)
    {
        Simulate(deltaTime);
        MeasureBounds();
    }

    /// <inheritdoc />
    protected internal override void Emit(DrawEmitter emitter)
    {
        if (alive == 0)
        {
            return;
        }

        var texture = Sprite?.Texture ?? Texture.White;
        // A particle's quad as a share of its size: all of it, or the part a trimmed sprite's texture holds.
        var unit = Sprite == null ? new SliceQuad(new Rect(-0.5f, -0.5f, 1f, 1f), new Rect(0, 1, 1, -1)) : SpriteGeometry.Simple(Sprite, new Rect(-0.5f, -0.5f, 1f, 1f));
        if (unit.Local.Width <= 0f || unit.Local.Height <= 0f)
        {
            return;
        }

        var uv = unit.Uv;
        var share = unit.Local;
        var world = Transform.LocalToWorldMatrix;
        emitter.BeginQuads(texture, SharedMaterial, PropertyBlock, out var scale, out var tint);
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            var size = SizeOverLife.X + (SizeOverLife.Y - SizeOverLife.X) * t;
            var color = Color.Lerp(StartColor, EndColor, t);
            if (p.Rotation != p.TurnedFor)
            {
                Turn(ref p);
            }

            // The rotation then the translation, as one matrix: the same values as multiplying the two.
            var local = new Matrix3x2(p.Cos, p.Sin, -p.Sin, p.Cos, p.Position.X, p.Position.Y) * world;
            emitter.AddQuad(scale, tint, local, new Rect(share.X * size, share.Y * size, share.Width * size, share.Height * size), uv, color);
        }
    }

    private static void Turn(ref Particle p)
    {
        var rotation = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f);
        p.Cos = rotation.M11;
        p.Sin = rotation.M12;
        p.TurnedFor = p.Rotation;
    }

    // Every live particle's quad fits in a circle of half its diagonal around its position, so the positions' rectangle
    // grown by the largest size (scaled as the draw scales it) holds them all, however they turn.
    private void MeasureBounds()
    {
        hasBounds = alive > 0;
        if (!hasBounds)
        {
            return;
        }

        var min = particles[0].Position;
        var max = min;
        for (var i = 1; i < alive; i++)
        {
            min = Vector2.Min(min, particles[i].Position);
            max = Vector2.Max(max, particles[i].Position);
        }

        var pad = MathF.Max(MathF.Abs(SizeOverLife.X), MathF.Abs(SizeOverLife.Y)) * MathF.Abs(SharedMaterial.ScaleCoef(PropertyBlock));
        var local = new Rect(min.X - pad, min.Y - pad, max.X - min.X + 2 * pad, max.Y - min.Y + 2 * pad);
        worldBounds = local.Transformed(Transform.LocalToWorldMatrix);
        hasBounds = float.IsFinite(worldBounds.X) && float.IsFinite(worldBounds.Y) && float.IsFinite(worldBounds.Width) && float.IsFinite(worldBounds.Height);
    }

    private void Spawn(int count)
    {
        for (var n = 0; n < count && alive < MaxParticles; n++)
        {
            if (alive == particles.Length)
            {
                Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            }

            var angle = (Direction + (float)(random.NextDouble() * 2 - 1) * Spread) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var startAngle = (float)(random.NextDouble() * MathF.PI * 2);
            particles[alive++] = new Particle
            {
                Position = ShapeRadius > 0 ? new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle)) * ShapeRadius * (float)random.NextDouble() : Vector2.Zero,
                Velocity = direction * Between(Speed),
                Lifetime = MathF.Max(0.01f, Between(Lifetime)),
                Spin = Between(SpinRange),
                Rotation = (float)random.NextDouble() * 360f,
                TurnedFor = float.NaN,
            };
        }
    }

    private float Between(Vector2 range) => range.X + (float)random.NextDouble() * (range.Y - range.X);
}
