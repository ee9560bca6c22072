using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Components;

/// <summary>
/// A view's endless pulse of a piece's body. The pulses of many pieces start at random points of their cycle, so a
/// board of highlighted pieces does not beat in step.
/// </summary>
public class HighlightedPieceComponent
{
    public const float GrowSeconds = 0.55f;
    public const float ShrinkSeconds = 0.4f;
    public const float MaxStartOffsetSeconds = 0.95f;

    private readonly float targetScale;
    private readonly Transform body;

    public HighlightedPieceComponent(Transform target, float targetScale = 1.2f)
    {
        body = target;
        this.targetScale = targetScale;
    }

    /// <summary>Resets the body's scale; unless the piece is locked, tells <paramref name="onStart"/> and starts the pulse.</summary>
    public void StartAnimation(bool isLock, Action? onStart)
    {
        body.LocalScale = Vector2.One;
        if (isLock)
        {
            return;
        }

        onStart?.Invoke();
        var pulse = Tweens.Sequence()
            .Append(body.TweenScale(targetScale, GrowSeconds).SetEase(Ease.OutSine))
            .Append(body.TweenScale(1f, ShrinkSeconds).SetEase(Ease.OutSine))
            .SetId(body)
            .SetLoops(-1);
        pulse.Goto(Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() * MaxStartOffsetSeconds, true);
    }

    /// <summary>Kills the pulse without completing it and resets the body's scale.</summary>
    public void StopAnimation()
    {
        Tweens.Kill(body);
        body.LocalScale = Vector2.One;
    }
}
