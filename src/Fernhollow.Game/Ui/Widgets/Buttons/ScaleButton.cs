/*
 * Tweens its own transform between a remembered rest scale and a slightly larger one as
 * pointer-down and pointer-up events arrive.
 */
using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>Sits beside an engine button and grows it a little while it is pressed.</summary>
public sealed class ScaleButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Vector2 ScaleModifier = new(0.05f, 0.05f);

    private Vector2? baseScale;

    public Vector2? BaseScale => baseScale;

    /// <summary>
    /// A rest scale of (1, 1) grows to (1.05, 1.05). While baseScale is null the sum is null too,
    /// and ScaleTo does nothing.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => ScaleTo(baseScale + ScaleModifier);

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(baseScale);

    protected override void Start() => baseScale = Transform.LocalScale;

    protected override void OnEnable() => baseScale ??= Transform.LocalScale;

    protected override void OnDisable()
    {
        if (baseScale is { } rest)
        {
            // The tween is stopped before the rest scale is written, or it could overwrite it.
            Tweens.Kill(Transform);
            Transform.LocalScale = rest;
        }
    }

    private void ScaleTo(Vector2? scale)
    {
        if (baseScale == null || scale is not { } target)
        {
            return;
        }

        // The transform is the tween id, so a quick release replaces the unfinished press
        // animation.
        Tweens.Kill(Transform);
        Transform.TweenScale(target, 0.35f).SetId(Transform).SetUpdate(true);
    }
}
