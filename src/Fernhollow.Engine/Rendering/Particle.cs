using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>One live particle.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;

    // The rotation's cosine and sine as of TurnedFor: a particle that does not spin keeps them from its birth.
    public float Cos;
    public float Sin;
    public float TurnedFor;
}
