using System.Globalization;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>
/// One step of a stepped bar: what the step shows above and below the bar, a check once reached, a step ahead in
/// sepia at half strength; reached in front of the player its shines light, its rewards breathe, its bursts show and
/// the step's sound plays. It shows its completion once.
/// </summary>
public class UIBasicProgressbarElementViewController : TQUIWindowViewController
{
    public const string StepSound = "EventStep";
    public const float DimmedAlpha = 0.5f;

    public SceneObject? check { get; set; }

    public SceneObject? dot { get; set; }

    public CanvasGroup? upperCanvasGroup { get; set; }

    public CanvasGroup? lowerCanvasGroup { get; set; }

    public SceneObject? upperShine { get; set; }

    public SceneObject? lowerShine { get; set; }

    public ZPText? upperLabel { get; set; }

    public ZPText? lowerLabel { get; set; }

    public Animator? upperAnimator { get; set; }

    public Animator? lowerAnimator { get; set; }

    public SceneObject? unlockUpperParticles { get; set; }

    public SceneObject? unlockLowerParticles { get; set; }

    public UISepiaEffectViewController? upperSepia { get; set; }

    public UISepiaEffectViewController? lowerSepia { get; set; }

    public Image? upperIcon { get; set; }

    public Image? lowerIcon { get; set; }

    public UIButtonViewController? infoBtn { get; set; }

    public IBasicProgressbarDef? contentEntity { get; private set; }

    public string rewardTriggerHide { get; } = RewardIdleAnimator.HideTrigger;

    public bool isShowCompleted { get; private set; }

    /// <summary>Plays a sound by name; the bar hands over its window's.</summary>
    public Action<string>? PlaySound { get; set; }

    /// <summary>Shows a step: reached or ahead, the bar's current step or another, the last one without a dot.</summary>
    public void Init(IBasicProgressbarDef step, bool reached, bool current, bool last)
    {
        contentEntity = step;
        isShowCompleted = false;
        ShowComplete(false, false, false);
        ShowStage(step.UpperStage.Currency, step.UpperStage.Amount, upperIcon, upperLabel);
        ShowStage(step.LoweStage.Currency, step.LoweStage.Amount, lowerIcon, lowerLabel);
        if (!reached)
        {
            upperSepia?.ToggleState(true);
            lowerSepia?.ToggleState(true);
            SetAlpha(upperCanvasGroup, DimmedAlpha);
            SetAlpha(lowerCanvasGroup, DimmedAlpha);
        }

        if (!current)
        {
            SetAlpha(lowerCanvasGroup, DimmedAlpha);
        }

        upperAnimator?.ResetTrigger(rewardTriggerHide);
        lowerAnimator?.ResetTrigger(rewardTriggerHide);
        dot?.SetActive(!last);
        if (infoBtn != null && infoBtn.SceneObject.ActiveSelf && step is BasicProgressbarDef { OnClickInfoButton: { } help })
        {
            infoBtn.OnClick(help);
        }
    }

    /// <summary>Marks the step reached; animated, its shines light and its rewards breathe, with its bursts and sound when asked.</summary>
    public void ShowComplete(bool value, bool isAnimate, bool isShowParticles)
    {
        if (isShowCompleted || (check != null && value && check.ActiveSelf))
        {
            return;
        }

        check?.SetActive(value);
        upperShine?.SetActive(isAnimate);
        lowerShine?.SetActive(isAnimate);
        var bursts = isShowParticles && value;
        unlockUpperParticles?.SetActive(bursts);
        unlockLowerParticles?.SetActive(bursts);
        if (isAnimate)
        {
            RewardIdleAnimator.Follow(upperAnimator, upperShine?.ActiveSelf == true);
            RewardIdleAnimator.Follow(lowerAnimator, lowerShine?.ActiveSelf == true);
            if (bursts)
            {
                PlaySound?.Invoke(StepSound);
            }
        }

        if (value)
        {
            isShowCompleted = true;
        }
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        Close();
        base.OnViewClose(view);
    }

    /// <summary>The window closes: the rewards go to rest.</summary>
    public void Close()
    {
        RewardIdleAnimator.Hide(upperAnimator);
        RewardIdleAnimator.Hide(lowerAnimator);
    }

    public override void OnViewCloseCompleted()
    {
        check?.SetActive(false);
        upperShine?.SetActive(false);
        lowerShine?.SetActive(false);
        upperSepia?.ToggleState(false);
        lowerSepia?.ToggleState(false);
        SetAlpha(upperCanvasGroup, 1f);
        SetAlpha(lowerCanvasGroup, 1f);
        isShowCompleted = false;
        base.OnViewCloseCompleted();
    }

    private static void ShowStage(string currency, int amount, Image? icon, ZPText? label)
    {
        label?.SetText(amount.ToString(CultureInfo.InvariantCulture), false, false);
        if (icon != null && SpriteResolver.TryGetSprite(currency, out var sprite))
        {
            icon.Sprite = sprite;
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }
}
