/*
 * Fills a dynamic window model with a title, the holiday's last-stage reward, a message and an OK
 * button, then shows it. Show keeps no state between calls: every call asks the window manager for
 * a model, adds the elements in sequence and opens the window last.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Events.RewardHint;
using Fernhollow.Events.Settings;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Events.HolidayMines;

/// <summary>The last level's help: a run-time assembled window showing the holiday's last-stage reward.</summary>
public static class HolidayMineHelpWindow
{
    public static void Show(TQUIManager windows, EventGameHolidaySettingsComponentBase settings)
    {
        // With no model there is nothing to fill, so the call ends without opening a window or
        // reporting anything.
        if (windows.CreateDynamicModel(WindowType.FinalRewardEventHint) is not { } model)
        {
            return;
        }

        model.Title = LocalizationService.Get("window.event.growth.hint.title", true);
        model.Padding = new RectOffset(80f, 80f, 20f, 0f);
        model.ElementsSpacing = 20f;
        var reward = DynamicWindowElementBuilder.CreateElement(UIRewardEventHintView.Template, 1);
        // A reward id that parses to null becomes an empty ContentId, and the element is still
        // added.
        reward.Model = new UIRewardEventHintModel { ContentId = PieceType.Parse(settings.MineLastStateRewardId) ?? string.Empty, IconScale = 0.9f };
        model.AddElement(reward);
        model.AddElement(DynamicWindowElementBuilder.CreateMessage(LocalizationService.Get("window.event.growth.hint.message", true), 450, 2));
        var ok = new UIDynamicButtonContent
        {
            ButtonType = DynamicButtonType.Accept,
            LabelText = LocalizationService.Get("common.button.ok", true),
            OnClickEvent = () => windows.CloseWindow(UIWindowType.DynamicGeneratedWindow, true),
        };
        model.AddElement(DynamicWindowElementBuilder.CreateButtons(ok, 3, 200, 80, 80));
        // Only the window type is passed here, not the model, so the model is filled before this
        // call.
        windows.ShowWindow(UIWindowType.DynamicGeneratedWindow);
    }
}
