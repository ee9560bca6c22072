/*
 * Places pooled icons under an anchor and moves a shared hint bubble between buttons. Hint keeps
 * the shown button in the caller's target variable and runs its fades with the canvas group as id,
 * so a new call ends the sequence of the previous one.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets;

/// <summary>Pooled icons in anchors, and a hint bubble that hops from button to button.</summary>
public static class UIHelper
{
    private const float FadeOutPerAlpha = 0.03f;
    private const float FadeInSeconds = 0.07f;
    private static readonly Vector2 HintOffset = new(0f, 40f);

    public static void CreateIcon(string id, out Transform? iconTransform, Transform? anchorPoint)
    {
        iconTransform = UIService.Get.PoolContainer.Create<Transform>(id, true);
        if (iconTransform == null)
        {
            return;
        }

        iconTransform.SetParent(anchorPoint, false);
        iconTransform.LocalPosition = Vector3.Zero;
        iconTransform.LocalScale = Vector2.One;
        iconTransform.LocalRotation = 0f;
    }

    public static void ResetIcon(Transform? iconTransform) => UIService.Get.PoolContainer.Return(iconTransform);

    /// <summary>
    /// Moves the hint to <paramref name="buttonTarget"/>; asking for the button it already shows closes it.
    /// </summary>
    public static void Hint(Transform? buttonTarget, ref Transform? target, Transform windowTarget, Transform parent, CanvasGroup canvasGroup)
    {
        target = target == buttonTarget ? null : buttonTarget;
        // A lambda cannot capture a ref parameter, so the callback works on this copy.
        var button = target;
        Tweens.Kill(canvasGroup);
        windowTarget.LocalScale = Vector2.One;
        // The fade out scales with what is visible: alpha 1 takes 0.03 s, alpha 0.5 takes 0.015 s,
        // and a hidden hint moves at once.
        var fadeOut = canvasGroup.Alpha * FadeOutPerAlpha;
        var sequence = Tweens.Sequence()
            .Append(canvasGroup.TweenFade(0f, fadeOut))
            .InsertCallback(fadeOut, () =>
            {
                if (button != null)
                {
                    // The button is the parent only long enough to place the hint 40 units from
                    // it; the second SetParent keeps that world position while moving the hint
                    // under parent.
                    windowTarget.SetParent(button, false);
                    windowTarget.LocalPosition = new Vector3(HintOffset, 0f);
                }

                windowTarget.SetParent(parent, true);
                windowTarget.LocalScale = Vector2.One;
            });
        if (button != null)
        {
            sequence.Insert(fadeOut, canvasGroup.TweenFade(1f, FadeInSeconds));
        }

        sequence.SetId(canvasGroup);
    }
}
