using System.Numerics;

using Fernhollow.Engine.Motion;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>A heartbeat: the object's scale grows to a percentage of its resting scale and back, in a loop.</summary>
public sealed class PulseTransform : LoopingTransformBase
{
    /// <summary>The peak scale in percent of the resting one; 0 leaves the axis alone.</summary>
    public int xValue;

    public int yValue;

    public Vector2 defaultScale = Vector2.One;

    protected override void Remember() => defaultScale = Transform.LocalScale;

    protected override void Restore() => Transform.LocalScale = defaultScale;

    protected override void Begin()
    {
        // A random start keeps several pulsing icons from beating together.
        var wait = (float)(Fernhollow.Engine.Hosting.SharedRandom.Instance.NextDouble() * m_time);
        Tweens.Sequence().SetId(this).AppendInterval(wait).AppendCallback(Pulse);
    }

    private void Pulse()
    {
        var sequence = LoopSequence();
        var half = m_time / 2f;
        if (xValue != 0)
        {
            sequence.Insert(0f, Tweens.To(() => Transform.LocalScale.X, x => Transform.LocalScale = Transform.LocalScale with { X = x }, defaultScale.X * xValue * 0.01f, half).SetEase(m_ease));
            sequence.Insert(half, Tweens.To(() => Transform.LocalScale.X, x => Transform.LocalScale = Transform.LocalScale with { X = x }, defaultScale.X, half).SetEase(m_ease));
        }

        if (yValue != 0)
        {
            sequence.Insert(0f, Tweens.To(() => Transform.LocalScale.Y, y => Transform.LocalScale = Transform.LocalScale with { Y = y }, defaultScale.Y * yValue * 0.01f, half).SetEase(m_ease));
            sequence.Insert(half, Tweens.To(() => Transform.LocalScale.Y, y => Transform.LocalScale = Transform.LocalScale with { Y = y }, defaultScale.Y, half).SetEase(m_ease));
        }
    }
}
