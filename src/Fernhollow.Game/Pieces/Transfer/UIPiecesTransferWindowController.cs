/*
 * Guards the closing of the hold window. Both the usual close and the back button pass through
 * CloseCurrentWindow, which closes at once or first asks for confirmation, depending on the
 * manager's load and the ship's condition.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Transfer;

/// <summary>"PiecesTransferWindow": the ship's hold. Closing with pieces loaded and not sent asks first; "no" keeps the window.</summary>
public sealed class UIPiecesTransferWindowController : TQWindowController
{
    public const string CancelTitle = "window.delivery.cancel.title";
    public const string CancelMessage = "window.delivery.cancel.message";

    public override TQWindowModel? CreateModel() => new UIPiecesTransferWindowModel();

    public override void CloseCurrentWindow()
    {
        var manager = (WindowView as UIPiecesTransferWindowView)?.Manager;
        // A dispatched ship still has a load, but it has been sent, so no question is needed; nor
        // is there one for an empty hold or a missing manager.
        if (manager == null || manager.IsEmptyTransferData || manager.PierCondition == PierCondition.ShipDispatched)
        {
            base.CloseCurrentWindow();
            return;
        }

        UIMessageWindowController.CreateMessageWithTwoButtons(
            Loc(CancelTitle),
            Loc(CancelMessage),
            Loc("common.button.no"),
            Loc("common.button.yes"),
            static () => { },
            () => base.CloseCurrentWindow());
    }

    public override void OnBackButtonPress() => CloseCurrentWindow();

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
