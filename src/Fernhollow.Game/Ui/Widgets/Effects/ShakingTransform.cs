using System.Numerics;

using Fernhollow.Data.Tables;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>Random jumps of the object's local position, in hundredths, on each axis whose range is not a single value.</summary>
public sealed class ShakingTransform : LoopingTransformBase
{
    public AmountRange xRange = new();

    public AmountRange yRange = new();

    public AmountRange zRange = new();

    public Vector3 defaultPosition;

    protected override void Remember() => defaultPosition = Transform.LocalPosition;

    protected override void Restore() => Transform.LocalPosition = defaultPosition;

    protected override void Begin()
    {
        var sequence = LoopSequence();
        sequence.AppendCallback(Step);
        sequence.AppendInterval(m_time);
    }

    private void Step()
    {
        // The drawn value is where the axis goes, not an offset from the resting point.
        if (xRange.Min != xRange.Max)
        {
            var x = xRange.Range() * 0.01f;
            Tweens.To(() => Transform.LocalPosition.X, v => Transform.LocalPosition = Transform.LocalPosition with { X = v }, x, m_time).SetEase(m_ease).SetId(this);
        }

        if (yRange.Min != yRange.Max)
        {
            var y = yRange.Range() * 0.01f;
            Tweens.To(() => Transform.LocalPosition.Y, v => Transform.LocalPosition = Transform.LocalPosition with { Y = v }, y, m_time).SetEase(m_ease).SetId(this);
        }

        if (zRange.Min != zRange.Max)
        {
            var z = zRange.Range() * 0.01f;
            Tweens.To(() => Transform.LocalPosition.Z, v => Transform.LocalPosition = Transform.LocalPosition with { Z = v }, z, m_time).SetEase(m_ease).SetId(this);
        }
    }
}
