using System.Numerics;

using Fernhollow.Engine.Motion;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>A steady spin: each movement adds <see cref="m_angle"/> to the rotation.</summary>
public sealed class RotateTransform : LoopingTransformBase
{
    /// <summary>Degrees per movement; our canvases are flat, so only the z part turns the object.</summary>
    public Vector3 m_angle = new(0f, 0f, -360f);

    public float defaultRotation;

    protected override void Remember() => defaultRotation = Transform.LocalRotation;

    protected override void Restore() => Transform.LocalRotation = defaultRotation;

    protected override void Begin()
    {
        var sequence = LoopSequence();
        float turned = 0f;
        var from = defaultRotation;
        sequence.AppendCallback(() =>
        {
            from = Transform.LocalRotation;
            turned = 0f;
        });
        sequence.Append(Tweens.To(() => turned, t =>
        {
            turned = t;
            Transform.LocalRotation = from + t;
        }, m_angle.Z, m_time).SetEase(m_ease));
    }
}
