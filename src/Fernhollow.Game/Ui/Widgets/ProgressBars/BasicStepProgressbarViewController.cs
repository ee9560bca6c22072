using System.Globalization;
using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Widgets.ProgressBars;

/// <summary>
/// A bar cut into equal step shares with one element per step; it shows the progress the player saw last and, once
/// shown, animates to the progress now (0.35 s per step share), then takes the new progress as seen. Its highlight
/// pulses while it is shown.
/// </summary>
public class BasicStepProgressbarViewController : Behaviour
{
    public const float SecondsPerStep = 0.35f;
    public const float HighlightLowAlpha = 0.2f;
    public const float HighlightHalfSeconds = 0.6f;
    public const int SpritePercent = 100;

    private static readonly HashSet<string> missingTemplates = new(StringComparer.Ordinal);

    private readonly List<SceneObject> elements = new();
    private readonly List<UIBasicProgressbarElementViewController?> views = new();
    private int correctionValue;
    private bool isFirstInit = true;

    public RectTransform? content { get; set; }

    public ZPText? progressLabel { get; set; }

    public RectTransform? lineProgress { get; set; }

    /// <summary>The animated bar; its width at the first use is the full width.</summary>
    public RectTransform? lineFake { get; set; }

    /// <summary>Pulses over the bar while it is shown.</summary>
    public Image? lineHighlight { get; set; }

    /// <summary>Plays a sound by name for the steps; the window hands over its own.</summary>
    public Action<string>? PlaySound { get; set; }

    public IBasicProgressbarFillable? ProgressbarModel { get; private set; }

    public int barSize { get; private set; }

    public int fullBarSize { get; private set; }

    public int currentProgress { get; private set; }

    public int previousProgress { get; private set; }

    /// <summary>Element templates by step resource name; an unknown name leaves the step's slot empty, logged once.</summary>
    public Func<string, Transform, SceneObject?>? CreateElement { get; set; }

    /// <summary>Writes a step into its element; the flag tells whether the step is reached.</summary>
    public Action<SceneObject, IBasicProgressbarDef, bool>? FillElement { get; set; }

    public IReadOnlyList<SceneObject> Elements => elements;

    /// <summary>One step's share: the full width over steps + corrector, whole units; 0 when that is 0 or less.</summary>
    public static int StepShare(int fullBarSize, int steps, int corrector)
    {
        var divisor = steps + corrector;
        return divisor <= 0 ? 0 : fullBarSize / divisor;
    }

    /// <summary>The width for a value within a step; a max value of 0 or less (a one-level mine) is a full bar.</summary>
    public static int Width(int value, int maxValue, int step, int barSize, int corrector, int fullBarSize)
    {
        if (maxValue <= 0)
        {
            return fullBarSize;
        }

        var width = (int)MathF.Floor(value / (float)maxValue * barSize + step * barSize + corrector + 1);
        return Math.Clamp(width, 0, fullBarSize);
    }

    /// <summary>How many elements the width reaches, stopping at the first one not reached.</summary>
    public static int ReachedElements(int progress, int steps, int barSize, int corrector)
    {
        var i = 0;
        while (i < steps && progress >= barSize * (i + corrector + 1))
        {
            i++;
        }

        return i;
    }

    /// <summary>
    /// The currency's sprite and the count: the sprite at the line's own size stands in the line, where 50 units in a
    /// 22-unit label ran past its box and auto-size shrank the words to make room.
    /// </summary>
    public static string ProgressMarkup(string? currency, int value, int max) =>
        UIMessageSetWindowController.SpriteTag(currency, SpritePercent) + string.Format(
            CultureInfo.InvariantCulture,
            " <mspace={0}em>{1}/{2}</mspace>",
            0.6f,
            Math.Clamp(value, 0, Math.Max(max, 0)),
            max);

    public void Init(IBasicProgressbarFillable barModel, int corrector, bool isClickable)
    {
        correctionValue = corrector;
        ProgressbarModel = barModel;
        if (isFirstInit)
        {
            fullBarSize = (int)(lineFake?.SizeDelta.X ?? 0f);
            isFirstInit = false;
        }

        var steps = barModel.GetSteps();
        barSize = StepShare(fullBarSize, steps.Count, corrector);
        var max = barModel.GetMaxValue();
        previousProgress = Width(barModel.GetPreviousValue(), max, barModel.GetPreviousStep(), barSize, corrector, fullBarSize);
        currentProgress = Width(barModel.GetCurrentValue(), max, barModel.GetCurrentStep(), barSize, corrector, fullBarSize);
        SetWidth(lineFake, previousProgress);
        SetWidth(lineProgress, previousProgress);
        barModel.UpdateValues();
        Fill(steps, barModel.GetCurrentStep());
        ShowCompleteReward(previousProgress, false);
        SetLabel(barModel, steps.Count);
        PulseHighlight();
    }

    private void PulseHighlight()
    {
        if (lineHighlight is not { } image)
        {
            return;
        }

        Tweens.Kill(image);
        image.Color = Engine.Rendering.Color.White;
        Tweens.Sequence().SetTarget(image).SetLoops(int.MaxValue)
            .Append(Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), HighlightLowAlpha, HighlightHalfSeconds))
            .Append(Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 1f, HighlightHalfSeconds));
    }

    private void SetLabel(IBasicProgressbarFillable model, int count)
    {
        if (progressLabel == null)
        {
            return;
        }

        if (model.GetCurrentStep() >= count - 1)
        {
            progressLabel.SetText(model.GetMaximumText(), false, false);
            return;
        }

        var max = model.GetMaxValue();
        var value = ProgressMarkup(model.GetCurrencyID(), model.GetCurrentValue(), max);
        progressLabel.SetText(model.GetProgressText().Replace("{0}", value, StringComparison.Ordinal), false, false);
    }

    private void Fill(IReadOnlyList<IBasicProgressbarDef> steps, int currentStep)
    {
        Clear();
        if (content == null)
        {
            return;
        }

        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var element = CreateElement?.Invoke(step.ResourceId, content);
            if (element == null)
            {
                if (missingTemplates.Add(step.ResourceId))
                {
                    EngineLog.LogError($"[{nameof(BasicStepProgressbarViewController)}] => Fill: no element template '{step.ResourceId}'; its slot stays empty");
                }

                continue;
            }

            if (element.Transform is RectTransform rect)
            {
                // The first step sits at the bar's start; each later one at the end of its share.
                rect.AnchoredPosition = new Vector2(barSize * (i + correctionValue + 1), rect.AnchoredPosition.Y);
            }

            var view = element.GetComponent<UIBasicProgressbarElementViewController>();
            if (view != null)
            {
                view.PlaySound = PlaySound;
                view.Init(step, i <= currentStep, i == currentStep, i == steps.Count - 1);
            }

            FillElement?.Invoke(element, step, i <= currentStep);
            elements.Add(element);
            views.Add(view);
        }
    }

    private void Clear()
    {
        foreach (var element in elements)
        {
            SceneObject.DestroyImmediate(element);
        }

        elements.Clear();
        views.Clear();
    }

    /// <summary>
    /// Elements up to the width are reached: quietly when the bar is set up, lit with their bursts and sound when the
    /// fill passes them in front of the player.
    /// </summary>
    public void ShowCompleteReward(int progress, bool isAnimate)
    {
        var reached = ReachedElements(progress, views.Count, barSize, correctionValue);
        for (var i = 0; i < reached; i++)
        {
            views[i]?.ShowComplete(true, isAnimate, isAnimate);
        }
    }

    /// <summary>Animates from the width seen last to the width now; nothing moves when they are equal.</summary>
    public virtual void UpdateProgress()
    {
        if (lineFake is not { } fake)
        {
            return;
        }

        Tweens.Kill(fake);
        var seconds = barSize <= 0 ? 0f : (currentProgress - previousProgress) * SecondsPerStep / barSize;
        if (seconds <= 0f)
        {
            SetWidth(fake, currentProgress);
            OnUpdateProgressComplete();
            return;
        }

        Tweens.To(() => fake.SizeDelta.X, width =>
            {
                SetWidth(fake, (int)width);
                ShowCompleteReward((int)width, true);
            }, currentProgress, seconds)
            .SetEase(Ease.Linear)
            .SetTarget(fake)
            .OnComplete(OnUpdateProgressComplete);
    }

    public virtual void OnUpdateProgressComplete()
    {
    }

    /// <summary>Stops the fill and the pulse, and takes the value now as seen.</summary>
    public void OnViewClose()
    {
        foreach (var target in new object?[] { lineFake, content, lineHighlight })
        {
            if (target != null)
            {
                Tweens.Kill(target);
            }
        }

        foreach (var view in views)
        {
            view?.Close();
        }

        ProgressbarModel?.ResetCurrentValue();
    }

    public void OnViewCloseCompleted()
    {
        foreach (var view in views)
        {
            view?.OnViewCloseCompleted();
        }

        Clear();
    }

    private static void SetWidth(RectTransform? rect, int width)
    {
        if (rect != null)
        {
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        }
    }
}
