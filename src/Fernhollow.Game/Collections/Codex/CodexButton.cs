/*
 * Keeps the codex button's caption, picture and gift mark in step with the language and the codex
 * state. Enabling the button subscribes to language changes and refreshes everything; OnViewShow
 * tries the subscription again, and disabling ends it. After that a language change refreshes the
 * caption alone, so a change of codex or gift needs a call to UpdateState.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Collections.Codex;

/// <summary>The HUD's codex button: its caption, the current codex's picture and the mark while a gift waits.</summary>
public class CodexButton : TQUIWindowViewController
{
    public const string IconPattern = "icon_Codex_{0}";
    public const string LabelKey = "window.main.collection";

    /// <summary>
    /// The very manager the handler was added to, kept so that OnDisable removes it from the same
    /// object; null means not subscribed.
    /// </summary>
    private ILocalizationManager? subscribed;

    public WarningMark? ExclamationMark { get; set; }

    public Image? Icon { get; set; }

    public ZPText? Label { get; set; }

    /// <summary>Whether the mark was last set on.</summary>
    public bool IsMarkShown { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
        UpdateState(true);
    }

    // The HUD's first show enables the button before its window is handed the services.
    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (IsActiveAndEnabled)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        if (subscribed != null)
        {
            subscribed.OnLocalizationChangedEvent -= UpdateLabel;
            subscribed = null;
        }

        base.OnDisable();
    }

    public void UpdateState(bool force)
    {
        UpdateLabel();
        var codex = HandedGameData?.CodexManager;
        if (Icon != null && codex != null)
        {
            Icon.Sprite = SpriteResolver.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, IconPattern, codex.CurrentCodex));
        }

        try
        {
            // Validation runs before the state is read, so the mark follows the validated state.
            // Without a codex manager the comparison is against null and the mark goes off.
            codex?.ValidateCodexState();
            IsMarkShown = codex?.CodexState == CodexState.PendingReward;
            if (force)
            {
                ExclamationMark?.ForceSetActiveMark(IsMarkShown);
            }
            else
            {
                ExclamationMark?.SetActiveMark(IsMarkShown);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A failed validation is only logged: IsMarkShown keeps its earlier value, and the
            // caption and picture are already updated.
            Logger.LogError($"[{nameof(CodexButton)}] => UpdateState: {exception.Message}");
        }
    }

    private void Subscribe()
    {
        // Both OnEnable and OnViewShow come here; without this check the handler would be added
        // twice and removed once.
        if (subscribed != null)
        {
            return;
        }

        subscribed = Services?.Localization;
        if (subscribed != null)
        {
            subscribed.OnLocalizationChangedEvent += UpdateLabel;
        }
    }

    private void UpdateLabel() => Label?.SetText(LocalizationService.Get(LabelKey, "Codex"), true, true);
}
