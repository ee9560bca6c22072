/*
 * Fills the holiday mine's popup from its window model. Showing writes the title, step bar, text
 * lines and pictures once; after that Update rewrites only the two text lines, about once a
 * second, until closing clears the shown flag. The tap on the timer button and the bar's progress
 * step wait until the show has completed. That tap fills the hint window's model and then opens
 * the window.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Hint;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Events.HolidayMines;

/// <summary>The holiday mine's levels: title, the event's time left, the island mine's bonus line, its picture and the stepped bar.</summary>
public class UIEventItemUpgradeWindowView : UIGenericPopupWindowView
{
    /// <summary>
    /// Static, so all instances share it and a missing name is logged once, not at each opening.
    /// </summary>
    private static readonly HashSet<string> missingIcons = new(StringComparer.Ordinal);
    /// <summary>
    /// Seconds until the next rewrite, in unscaled time. It also runs down while the window is
    /// hidden, so the first Update after a show writes at once.
    /// </summary>
    private float refresh;
    // A preloaded window stands hidden with its cached model: only a shown one rewrites its lines.
    private bool shown;

    public BasicStepProgressbarViewController? progressBar { get; set; }

    public ZPText? timerLabel { get; set; }

    public UIButtonViewController? btnTimer { get; set; }

    public ZPText? currentItemText { get; set; }

    public Image? currentItemIcon { get; set; }

    public Image? messageIcon { get; set; }

    private UIEventItemUpgradeWindowModel? ItemModel => Model as UIEventItemUpgradeWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        shown = true;
        if (ItemModel is not { } model)
        {
            return;
        }

        SetTitle(model.Title);
        if (progressBar != null)
        {
            // Assigned only when empty, so reopening keeps the handler already set.
            progressBar.PlaySound ??= PlaySound;
            progressBar.Init(model.ProgressbarModel, -1, true);
        }

        WriteLines(model);
        ShowIcon(currentItemIcon, model.IconId);
        ShowIcon(messageIcon, model.WindowKey + "GrowingMessageIcon");
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnTimer, OpenGrowingHint);
        progressBar?.UpdateProgress();
    }

    public override void OnViewClose()
    {
        // Cleared before the rest of the close, so Update stops rewriting lines from here on.
        shown = false;
        progressBar?.OnViewClose();
        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        progressBar?.OnViewCloseCompleted();
        base.OnViewCloseCompleted();
    }

    protected override void Update()
    {
        refresh -= Engine.Hosting.Time.UnscaledDeltaTime;
        if (shown && refresh <= 0f && ItemModel is { } model)
        {
            // Set, not added to: after a long hidden spell one write follows, not one for each
            // missed second.
            refresh = 1f;
            WriteLines(model);
        }
    }

    /// <summary>The event's time left, and the island mine's cooldown while it runs, else the bonus text.</summary>
    private void WriteLines(UIEventItemUpgradeWindowModel model)
    {
        if (model.EventTimer is { } timer)
        {
            // A timer that has not started ends "now", which leaves no time to count.
            var end = timer.IsStarted ? timer.CompleteTime : DateTimeExtension.GetCurrentTime(timer.UseUTC);
            timerLabel?.SetText(model.TimerMessageText + " " + DateTimeExtension.GetTimeLeftText(end, timer.UseUTC, true, null, false, true, false, false) + " <sprite name=buttonInfo>", false, false);
        }

        currentItemText?.SetText(BonusLine(model, DateTimeExtension.GetCurrentTime(true)), false, false);
    }

    /// <summary>
    /// With a cooldown started at 1000 and a delay of 600, the end is 1600: at 1599 the countdown
    /// shows, at 1600 the bonus text returns. The argument now only picks the branch; the end is
    /// built as UTC, so now must be UTC too.
    /// </summary>
    public static string BonusLine(UIEventItemUpgradeWindowModel model, DateTime now)
    {
        if (!model.IsCooldownStarted)
        {
            return model.EnergyText;
        }

        var end = DateTimeExtension.UnixTimeToDateTime(model.EnergyTimerCooldown, true).AddSeconds(model.EnergyTimerCooldownDelay);
        return end > now ? DateTimeExtension.GetTimeLeftText(end, true, true, null, false, true, false, false) : model.EnergyText;
    }

    private void OpenGrowingHint()
    {
        if (ItemModel is not { } model)
        {
            return;
        }

        // The texts go into the model before the window opens. Without a model the window still
        // opens, with nothing set here.
        if (Services?.Windows.GetCachedModel<UIEventHintWindowModel>(UIWindowType.EventHintWindow) is { } hint)
        {
            hint.Title = LocalizationService.Get("window.event." + model.WindowKey + ".growing.hint.title", true);
            hint.Message = LocalizationService.Get("window.event." + model.WindowKey + ".growing.hint.description", true);
            hint.Image = model.WindowKey + "Growing";
        }

        Services?.Windows.ShowWindow(UIWindowType.EventHintWindow);
    }

    /// <summary>Drawn sprites only: a name that is none leaves the slot empty, logged once.</summary>
    private static void ShowIcon(Image? image, string name)
    {
        if (image == null)
        {
            return;
        }

        var found = name.Length > 0 && SpriteResolver.TryGetSprite(name, out var sprite);
        image.SceneObject.SetActive(found);
        // Looked up again because found alone does not prove to the language that sprite was
        // assigned.
        if (found && SpriteResolver.TryGetSprite(name, out sprite))
        {
            image.Sprite = sprite;
        }
        else if (missingIcons.Add(name))
        {
            Logger.LogWarning($"[{nameof(UIEventItemUpgradeWindowView)}] => ShowIcon: no picture '{name}'; its slot stays empty");
        }
    }
}
