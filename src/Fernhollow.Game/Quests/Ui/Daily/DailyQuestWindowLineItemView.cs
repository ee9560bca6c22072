/*
 * Switches between three state objects and blinks the highlight while the mark is filled. UpdateUi
 * is the way in: it records the state, activates the matching object, stops any earlier blink and
 * starts a new one for Fill alone.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>One mark on the reward strip's line: empty, checked, or the blinking fill of today's reward.</summary>
public class DailyQuestWindowLineItemView : TQUIWindowViewController
{
    public enum State
    {
        /// <summary>
        /// Matches none of the three objects, so passing it to UpdateUi hides them all.
        /// </summary>
        Unknown = 0,
        Empty = 1,
        Check = 2,
        Fill = 3,
    }

    public SceneObject? EmptyState { get; set; }

    public SceneObject? CheckState { get; set; }

    public SceneObject? FillState { get; set; }

    public Image? FillHighlight { get; set; }

    public ZPText? FillLabel { get; set; }

    public State Current { get; private set; }

    public void UpdateUi(State state)
    {
        Current = state;
        EmptyState?.SetActive(state == State.Empty);
        CheckState?.SetActive(state == State.Check);
        FillState?.SetActive(state == State.Fill);
        FillLabel?.SetText(LocalizationService.Get("window.daily.quest.reward.check", "window.daily.quest.reward.check"), true, true);
        if (FillHighlight is not { } image)
        {
            return;
        }

        // Done for every state, so a mark that leaves Fill stops blinking and a repeated Fill does
        // not stack a second sequence.
        Tweens.Kill(image);
        if (state != State.Fill)
        {
            return;
        }

        image.Color = Color.White;
        // One pass takes 0.375 + 0.5 = 0.875 seconds, so eight last 7 seconds, and each ends at
        // full alpha, leaving the highlight visible.
        Tweens.Sequence()
            .Append(Tweens.ToAlpha(() => image.Color, c => image.Color = c, 0f, 0.375f).SetEase(Ease.Linear))
            .Append(Tweens.ToAlpha(() => image.Color, c => image.Color = c, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(8)
            .SetTarget(image);
    }
}
