using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>The "tap to continue" caption: it fades in after a delay, then breathes until hidden.</summary>
public class TapToContinueTextViewController : TQBaseBehaviour
{
    public Label? label;
    public float fadeTime = 0.4f;
    public float fadeAmount = 0.4f;
    public Ease FADE_EASE = Ease.OutSine;
    public bool visible;

    public bool Visible => visible;

    /// <summary>
    /// Gives the pooled label the width it may take where it is shown now (it wraps and shrinks to fit); every taker
    /// sets it, so a narrow place never leaks into the next.
    /// </summary>
    public void FitWidth(float width)
    {
        if (Transform is Fernhollow.Engine.Ui.RectTransform rect)
        {
            rect.SizeDelta = new System.Numerics.Vector2(width, rect.SizeDelta.Y);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (label != null)
        {
            label.Text = LocalizationService.Get("common.message.tapToContinue", "common.message.tapToContinue");
        }

        Show(false, 0f);
    }

    protected override void OnDisable()
    {
        Hide(false);
        base.OnDisable();
    }

    /// <summary>Always fades in; the flag is kept for the callers' symmetry with <see cref="Hide"/>.</summary>
    public void Show(bool animated, float delay)
    {
        if (visible)
        {
            return;
        }

        visible = true;
        SetAlpha(0f);
        Tweens.Sequence().SetId(this).AppendInterval(delay).AppendCallback(FadeIn);
    }

    public void Hide(bool animated)
    {
        // Every tween is keyed by this behaviour: the pending delay, the fade-in and the pulse all stop here.
        Tweens.Kill(this);
        if (!visible)
        {
            return;
        }

        visible = false;
        if (animated && label != null)
        {
            Tweens.ToAlpha(() => label.Color, c => label.Color = c, 0f, fadeTime).SetId(this);
        }
        else
        {
            SetAlpha(0f);
        }
    }

    private void FadeIn()
    {
        if (label == null)
        {
            return;
        }

        Tweens.ToAlpha(() => label.Color, c => label.Color = c, 1f, fadeTime).SetId(this).OnComplete(Pulse);
    }

    private void Pulse()
    {
        if (label == null)
        {
            return;
        }

        Tweens.Sequence().SetId(this)
            .Append(Tweens.ToAlpha(() => label.Color, c => label.Color = c, fadeAmount, fadeTime).SetEase(FADE_EASE))
            .SetLoops(-1, LoopType.Yoyo);
    }

    private void SetAlpha(float alpha)
    {
        if (label != null)
        {
            label.Color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
