/*
 * Resolves the mine in the model to the monument that locks it, shows that monument, and can lead
 * the player to its pedestal. Follow has to hand over the board before OnViewShow, which reads the
 * definitions through it and fills the texts and the picture. A click on "Find" only sets a flag
 * and asks the controller to close; the arrow is placed in OnViewCloseCompleted, when the window
 * no longer covers the board.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Art;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// Shows the monument a closed mine waits for; "Find" closes the window and points at that monument's pedestal,
/// on an airship when one carries it, else on the board.
/// </summary>
public class UIHelpUnlockMineWindowView : UIGenericPopupWindowView, IBoardFollower
{
    /// <summary>
    /// Each of these keys is also passed as its own fallback text, so a missing translation shows
    /// the key.
    /// </summary>
    public const string TitleKey = "window.LockMine.title";
    public const string MessageKey = "window.LockMine.message";
    public const string FindKey = "common.button.find";

    private BoardController? board;

    [TQUIBindingNullable("#BtnFind")]
    private UIBaseButtonViewController? buttonFind = null;

    [TQUIBindingNullable("#FindLabel")]
    private ZPText? buttonFindLabel = null;

    [TQUIBindingNullable("#Message")]
    private ZPText? messageLabel = null;

    /// <summary>
    /// Despite its name, this label carries the monument's name.
    /// </summary>
    [TQUIBindingNullable("#Delimiter")]
    private ZPText? delimiterLabel = null;

    [TQUIBindingNullable("#PieceAnchor")]
    private RectTransform? pieceAnchor = null;

    /// <summary>
    /// Tells a close caused by "Find" from any other close.
    /// </summary>
    private bool isClickedFind;
    private Image? picture;

    /// <summary>The monument of the mine shown, or none.</summary>
    public int Monument { get; private set; } = PieceType.None;

    /// <summary>
    /// Read back from the label, so it follows what is displayed and not the definition; empty when
    /// the label is not bound.
    /// </summary>
    public string MonumentName => delimiterLabel?.Text ?? string.Empty;

    private UIHelpUnlockMineWindowModel? HelpModel => Model as UIHelpUnlockMineWindowModel;

    /// <summary>The monument a mine's building waits for, from the mine's definition; none when it names none.</summary>
    public static int MonumentOf(GameDataManager? data, int mineId)
    {
        var locked = PiecesDataManager.Of(data)?.GetPieceDef(mineId)?.MineDef?.LockedByMonument;
        // Any parsed id that is not above 0 becomes None, so callers have one value to test for.
        var id = PieceType.Parse(locked);
        return id > 0 ? id : PieceType.None;
    }

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public override void OnViewShow()
    {
        base.OnViewShow();
        // Cleared on each show, so a click from an earlier showing cannot place an arrow later.
        isClickedFind = false;
        buttonFindLabel?.SetText(LocalizationService.Get(FindKey, FindKey), true, true);
        SetTitle(LocalizationService.Get(TitleKey, TitleKey));
        (messageLabel ?? message)?.SetText(LocalizationService.Get(MessageKey, MessageKey), true, true);
        // Has to be set before the name and ShowPicture, which both depend on it.
        Monument = MonumentOf(board?.GameData, HelpModel?.PieceId ?? PieceType.None);
        var def = Monument == PieceType.None ? null : PiecesDataManager.Of(board?.GameData)?.GetPieceDef(Monument);
        delimiterLabel?.SetText(def?.NameOneLine ?? string.Empty, true, true);
        ShowPicture();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(buttonFind, OnClickFind);
    }

    public void OnClickFind()
    {
        // Also covers a missing model: the comparison with true fails for null.
        if (Model?.IsViewReady != true)
        {
            return;
        }

        // Set before the close request, because OnViewCloseCompleted reads it.
        isClickedFind = true;
        Controller?.CloseCurrentWindow();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (!isClickedFind || Monument == PieceType.None)
        {
            return;
        }

        isClickedFind = false;
        // The pedestal is the piece type directly below its monument: for monument 501 the search
        // is for 500.
        PointAtPedestal(board, Monument - 1);
    }

    /// <summary>The arrow goes to the airship carrying the pedestal, else to the first reachable pedestal; with neither, nothing.</summary>
    public static bool PointAtPedestal(BoardController? board, int pedestal)
    {
        if (board == null)
        {
            return false;
        }

        if (board.BoardLogic?.AirShipLogic is { } airships
            && airships.TryGetAirshipViewWithPayload(pedestal, out var airship) && airship != null)
        {
            // The old arrow is removed first, so repeated searches do not stack arrows.
            airship.RemoveArrow(0f);
            airship.AddArrow(0f, false, true);
            return true;
        }

        var cells = board.BoardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(pedestal);
        // Only the first unlocked position is tried; if no view stands there, the result is false
        // even when the list holds more.
        if (cells is not { Count: > 0 } || board.BoardLogic?.GetPieceAt(cells[0])?.ActorView is not { } view)
        {
            return false;
        }

        view.RemoveArrow(0f);
        view.AddArrow(true, true, 0f, 0f, -0.5f);
        return true;
    }

    private void ShowPicture()
    {
        if (pieceAnchor == null)
        {
            return;
        }

        // Passing true includes inactive children; the image found is kept for later shows.
        picture ??= pieceAnchor.SceneObject.GetComponentInChildren<Image>(true);
        if (picture == null)
        {
            return;
        }

        var abbreviation = Monument == PieceType.None ? null : PieceType.Parse(Monument);
        if (abbreviation != null && DrawnSprites.TryGet(abbreviation, out var sprite))
        {
            picture.Sprite = sprite;
            picture.Enabled = true;
        }
        else
        {
            // An error is logged only when a monument is known but has no picture; without a
            // monument the image is just hidden.
            if (abbreviation != null)
            {
                Logger.LogError($"[{nameof(UIHelpUnlockMineWindowView)}] => OnViewShow: no picture of {abbreviation}");
            }

            picture.Enabled = false;
        }

        // Only the anchor's height follows the picture, scaled by the anchor: a height of 200 at
        // scale 0.5 gives 100. The width stays.
        var size = ((RectTransform)picture.Transform).SizeDelta;
        pieceAnchor.SizeDelta = new Vector2(pieceAnchor.SizeDelta.X, size.Y * pieceAnchor.LocalScale.Y);
    }
}
