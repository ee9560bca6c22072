/*
 * Turns a tap on the pier into a window, an error or a resumed unloading, depending on the ship's
 * condition. Make stores the tapped piece and its pier component in fields, reads the condition
 * from the transfer manager and passes control to one handler. The handlers and the callbacks they
 * leave in windows read those same fields later, so they reach the pier only after Make has run.
 * Opening the hold also switches on the board logic's PiecesTransferMode, which the close callback
 * switches off again.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Pieces.Transfer;

/// <summary>A tap on the pier opens what fits the ship's condition: the hold, the voyage's timer, the claim or a message.</summary>
public class TouchReactionDefinitionPier : TouchReactionDefinitionComponent
{
    public const string OffTitle = "kswitch.jx.delivery.title";
    public const string OffMessage = "kswitch.jx.delivery.message";
    public const string HintKey = "window.delivery.description.store";

    /// <summary>The blocked error's two texts: the record's target is always one of the main fields.</summary>
    public const string BlockedMain = "Complete delivery on island main";
    public const string BlockedMain2 = "Complete delivery on island main2";

    /// <summary>
    /// Replaced by each Make and read later by window callbacks, so a callback acts on the piece
    /// tapped last, not on the one that opened its window.
    /// </summary>
    private Piece? piece;
    private PierPieceComponent? pier;

    private PiecesTransferDataManager? Manager => piece?.Context?.GameData?.PiecesTransferManager;

    private TQUIManager? Windows => piece?.Context?.Services.Windows;

    /// <summary>
    /// Returns true on every path, even when the manager or the pier component is absent and
    /// nothing opens.
    /// </summary>
    public override bool Make(BoardPosition position, Piece piece)
    {
        this.piece = piece;
        pier = piece.GetComponent<PierPieceComponent>(PierPieceComponent.ComponentGuid);
        if (Manager is not { } manager || pier == null)
        {
            return true;
        }

        var condition = manager.PierCondition;
        // Both conditions are needed: with the delivery inactive, a ship already dispatched or
        // arrived still reaches the switch, so its timer or its load stays within reach.
        if (!manager.IsActive() && condition == PierCondition.ShipReady)
        {
            UIMessageWindowController.CreateMessage(Loc(OffTitle), Loc(OffMessage), null, null, null, null);
            return true;
        }

        switch (condition)
        {
            case PierCondition.ShipArrived:
                HandleArrivedShip(manager);
                break;
            case PierCondition.ShipDispatched:
                ShowTimerSkipPopup(manager);
                break;
            // ShipReady ends here, as would ShipBlocked if the manager reported it; for
            // ShipArrived, HandleArrivedShip asks the pier itself whether the ship is blocked.
            default:
                ShowDeliveryPopup(manager);
                break;
        }

        return true;
    }

    public void ShowDeliveryPopup(PiecesTransferDataManager manager)
    {
        // Asked of the hold's own game data: the popup also opens with no pier tapped.
        if (manager.Context?.Services.Windows is not { } windows || windows.IsWindowShowed(UIWindowType.PiecesTransferWindow))
        {
            return;
        }

        if (windows.GetCachedModel<UIPiecesTransferWindowModel>(UIWindowType.PiecesTransferWindow) is { } model)
        {
            var sender = manager.SenderFieldName;
            // The hold can be worked on when no sender is recorded or the sender is the current
            // field. With sender main and current field main2, the load is only displayed.
            model.IsActiveMode = string.IsNullOrEmpty(sender) || sender == manager.CurrentFieldName;
            // The hint names the opposite island: main gives main2, and any other current field
            // gives main.
            var other = manager.CurrentFieldName == GameFieldNames.MAIN_FIELD_NAME ? GameFieldNames.MAIN2_FIELD_NAME : GameFieldNames.MAIN_FIELD_NAME;
            model.HintAboveButton = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationService.Get(HintKey, HintKey + " {0}"), NavigationDataManager.IslandTitle(other));
            model.OnCloseWindow = OnCloseDeliveryWindow;
            model.GameData = piece?.Context?.GameData;
        }

        var logic = piece?.Context?.PiecesTransferLogic;
        if (logic != null)
        {
            // Set before the window shows and taken back below if ShowWindow returns null, because
            // without a window no close callback would clear the mode.
            logic.PiecesTransferMode = true;
        }

        if (windows.ShowWindow(UIWindowType.PiecesTransferWindow) == null && logic != null)
        {
            logic.PiecesTransferMode = false;
        }
    }

    /// <summary>Run when the hold closes: pieces loaded but not sent go back to the board.</summary>
    public void OnCloseDeliveryWindow()
    {
        // Only a ship still in ShipReady gives its load back. After dispatch the pieces travel
        // with the ship, and dropping them here as well would duplicate them.
        if (Manager is { IsEmptyTransferData: false, PierCondition: PierCondition.ShipReady })
        {
            pier?.DropPiecesFromScreenCenter();
        }

        if (piece?.Context?.PiecesTransferLogic is { } logic)
        {
            logic.PiecesTransferMode = false;
        }
    }

    /// <summary>
    /// Hands the voyage's timer to the skip window; without a main timer nothing opens.
    /// </summary>
    public void ShowTimerSkipPopup(PiecesTransferDataManager manager)
    {
        if (pier?.MainTimer is not { } timer)
        {
            return;
        }

        // Only the field that sent the ship can call it back: there the cancel action is
        // ReturnShip, while on the other field it is null.
        Action? onCancel = manager.SenderFieldName == manager.CurrentFieldName ? pier.ReturnShip : null;
        UISkipTimerWindowController.CreateMessage(
            Loc("window.timerComplete.message.default"),
            string.Empty,
            PieceType.Parse(piece?.PieceType ?? PieceType.PT_1) ?? string.Empty,
            timer,
            piece?.PieceType ?? PieceType.PT_1,
            false,
            onCancel);
    }

    /// <summary>
    /// The order of the checks matters: a blocked ship must be turned away before either path that
    /// drops pieces, and an unfinished unloading must be caught before the claim popup.
    /// </summary>
    public void HandleArrivedShip(PiecesTransferDataManager manager)
    {
        if (pier == null)
        {
            return;
        }

        if (pier.IsBlockedShip())
        {
            var key = manager.PierData.TargetFieldName == GameFieldNames.MAIN2_FIELD_NAME ? BlockedMain2 : BlockedMain;
            UIMessageSetWindowController.AddError(key);
            return;
        }

        // An unloading that was already begun goes on at once, without asking for the claim again.
        if (pier.IsIncompleteUnloading)
        {
            pier.DropPiecesFromPier();
            return;
        }

        OpenClaimPopup(ShowClaimPopup(manager));
    }

    /// <summary>
    /// Opens nothing itself: it gathers the texts, the capacity and the item names from the
    /// manager, and OpenClaimPopup displays the result.
    /// </summary>
    public static ShipTransferData ShowClaimPopup(PiecesTransferDataManager manager)
    {
        var data = new ShipTransferData
        {
            Title = Loc("window.confirmation.delivery.title"),
            SenderIsland = manager.SenderFieldName,
            RecepientIsland = manager.CurrentFieldName,
            Capacity = manager.Capacity,
        };
        foreach (var slot in manager.PieceTransferSlots)
        {
            // A slot without a content id adds an empty string, so the list keeps one entry per
            // slot.
            data.ItemsToClaim.Add(slot.ContentId ?? string.Empty);
        }

        data.Message = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationService.Get("window.confirmation.delivery.message", "window.confirmation.delivery.message {0} {1}"), data.SenderIsland, data.RecepientIsland);
        return data;
    }

    private void OpenClaimPopup(ShipTransferData data)
    {
        var claim = new UIDynamicButtonContent
        {
            LabelText = Loc("common.button.claim"),
            ButtonType = DynamicButtonType.Accept,
            OnClickEvent = () =>
            {
                // Pieces are dropped only from this button; cancel just closes the popup, leaving
                // the ship to be tapped again.
                pier?.DropPiecesFromPier();
                Windows?.CloseWindow(UIWindowType.DynamicGeneratedWindow, true);
            },
        };
        var cancel = new UIDynamicButtonContent
        {
            LabelText = Loc("common.button.cancel"),
            ButtonType = DynamicButtonType.Cancel,
            OnClickEvent = () => Windows?.CloseWindow(UIWindowType.DynamicGeneratedWindow, true),
        };
        NonCachedWindowHelper.Show<UIDynamicGeneratedWindowModel>(
            UIWindowType.DynamicGeneratedWindow,
            model =>
            {
                model.Clear();
                model.WindowType = WindowType.ShipTransferClaimWindow;
                model.Title = data.Title;
                model.AddElement(DynamicWindowElementBuilder.CreateMessage(data.Message, 720, 1));
                var scroll = DynamicWindowElementBuilder.CreateElement(UIDynamicShipTransferScrollViewController.ElementName, 2);
                scroll.Model = new UIDynamicShipTransferClaimScrollModel { IDs = new List<string>(data.ItemsToClaim), ObjectCount = data.Capacity };
                model.AddElement(scroll);
                model.AddElement(DynamicWindowElementBuilder.CreateButtons(new List<UIDynamicButtonContent> { claim, cancel }, 3, 780, 140, 90));
            },
            true);
    }

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
