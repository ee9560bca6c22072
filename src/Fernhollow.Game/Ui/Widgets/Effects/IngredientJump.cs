using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>
/// A crafting window's two animations: a button growing in or shrinking out, and the paid ingredients hopping from
/// their list into the result, the last first, each lighting a burst as it lands.
/// </summary>
public static class IngredientJump
{
    public const string FlyIconTemplate = "OrderIngredientFlyIcon";
    public const string FlyParticle = "IngredientFlyUIParticle";
    public const float ButtonSeconds = 0.35f;

    // The hop's height in interface units: the canvas is about 1,920 wide.
    public const float JumpPower = 120f;

    /// <summary>Grows the button in at <paramref name="upIndex"/> among its siblings, or shrinks it out and switches it off.</summary>
    public static void AnimateButton(UIButtonViewController? button, bool isShow, int upIndex)
    {
        if (button == null)
        {
            return;
        }

        Tweens.Kill(button, true);
        var target = button.CachedTransform;
        if (isShow)
        {
            target.SetSiblingIndex(upIndex);
        }

        target.LocalScale = isShow ? Vector2.Zero : Vector2.One;
        target.TweenScale(isShow ? 1f : 0f, ButtonSeconds)
            .SetEase(Ease.InOutSine)
            .SetId(button)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                if (!isShow)
                {
                    button.SceneObject.SetActive(false);
                }
            });
        button.SceneObject.SetActive(true);
    }

    /// <summary>
    /// One sequence named <paramref name="id"/> over the list's elements: a copy of each element's icon jumps onto the
    /// result, scaling up and down, and a burst is lit there 0.9 s after its start; copies and bursts go back to the
    /// pool 1.8 s after the last step.
    /// </summary>
    public static void Play(object id, IReadOnlyList<UIContainerElementViewController> tabs, Transform canvas, Transform result)
    {
        Tweens.Kill(id, true);
        var pool = TQUIManager.Instance.PoolContainer;
        var copies = new List<SceneObject>();
        var particles = new List<SceneObject>();
        var frames = 2f * (1f / 60f);
        var sequence = Tweens.Sequence();
        var last = 0f;
        for (var k = 0; k < tabs.Count; k++)
        {
            var element = tabs[tabs.Count - 1 - k];
            if (element.Entity is not UISimpleScrollElementEntity { ContentId: { } contentId } || pool.Create<SceneObject>(FlyIconTemplate, true) is not { } copy)
            {
                continue;
            }

            copies.Add(copy);
            var fly = copy.Transform;
            fly.SetParentAndReset(element.CachedTransform);
            fly.SetParent(canvas, true);
            fly.LocalScale = Vector2.Zero;
            if (copy.GetComponent<Image>() is { } image)
            {
                image.Sprite = IconService.Current?.GetSpriteById(contentId) ?? SpriteResolver.Get(contentId);
            }

            var iconScale = (element as UISimpleScrollElementViewController)?.Anchor?.LocalScale ?? Vector2.One;
            var at = (k * 0.1f) + frames;
            var start = element.CachedTransform.Position;
            sequence.InsertCallback(frames, () =>
            {
                if (fly is RectTransform rect)
                {
                    rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
                }

                fly.Position = start;
                fly.LocalScale = iconScale;
            });
            var end = canvas.InverseTransformPoint(new Vector2(result.Position.X, result.Position.Y));
            sequence.Insert(at, fly.TweenLocalJump(new Vector3(end, fly.LocalPosition.Z), JumpPower, 1, 1f).SetEase(Ease.InSine));
            sequence.Insert(at, fly.TweenScale(2f, 0.5f).SetEase(Ease.InSine));
            sequence.Insert(at + 0.5f, fly.TweenScale(1f, 0.4f).SetEase(Ease.InSine));
            sequence.Insert(at + 0.9f, fly.TweenScale(0f, 0.1f).SetEase(Ease.InSine));
            sequence.InsertCallback(at + 0.9f, () =>
            {
                if (pool.Create<SceneObject>(FlyParticle, true) is { } particle)
                {
                    particle.Transform.SetParentAndReset(result);
                    particles.Add(particle);
                }
            });
            last = MathF.Max(last, at + 1f);
        }

        sequence.InsertCallback(last, static () => { });
        sequence.AppendInterval(1.8f);
        sequence.OnComplete(() =>
        {
            foreach (var particle in particles)
            {
                pool.Return(particle, false, -1f);
            }

            foreach (var copy in copies)
            {
                pool.Return(copy, false, -1f);
            }
        });
        sequence.SetId(id).SetUpdate(true);
    }
}
