/*
 * Switches a piece between its row of slots and its body, and sets the state of each slot.
 * InitView has to run first, since the update methods return early until it has. UpdateSlots turns
 * a level into slot states, while UpdateView only decides what is visible, so a level change needs
 * both. Slots and help button are used for the fake piece alone; with any other piece UpdateView
 * shows the body.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Families;

/// <summary>
/// The slots of a pedestal and its help button: shown while the pedestal waits for feeders (a slot is filled or a
/// feeder stands on the board) and until its construction starts; the finished monument shows its body.
/// </summary>
public class PedestalPieceContainerView : Behaviour
{
    private PieceBoardElementView? cachedPieceView;
    private bool isFakePiece;
    private bool isOutOfBoard;
    private bool isInited;

    public PedestalSlotView[] slotViews { get; set; } = Array.Empty<PedestalSlotView>();

    public Transform? helpButtonView { get; set; }

    public Transform? pedestalView { get; set; }

    public Transform? pedestalContainer { get; set; }

    public Transform? rootObject { get; set; }

    public bool SlotsShown => pedestalContainer?.SceneObject.ActiveSelf == true;

    public bool HelpShown => helpButtonView?.SceneObject.ActiveSelf == true;

    private Piece? Piece => cachedPieceView?.Piece;

    public void InitView(PieceBoardElementView pieceView, Transform? root, bool fake, bool outOfBoard)
    {
        cachedPieceView = pieceView;
        rootObject = root;
        isFakePiece = fake;
        isOutOfBoard = outOfBoard;
        // Set before InitSlots, which would otherwise return at once and leave the slots without a
        // feeder or cell.
        isInited = true;
        InitSlots();
        if (!isFakePiece && pedestalView != null && rootObject != null)
        {
            // Under the root, the pedestal picture is shown and hidden together with the body.
            pedestalView.SetParent(rootObject, false);
        }
    }

    public void InitSlots()
    {
        if (!isInited || !isFakePiece || Piece is not { } piece)
        {
            return;
        }

        var board = piece.Context;
        // The feeder is the predecessor of the kind numbered one above this piece. The first
        // board's chains are asked before those of the piece's own board, and -1 stands for no
        // answer.
        var feeder = BoardService.Current?.FirstBoard?.BoardLogic?.MatchDefinition?.GetPrevious(piece.PieceType + 1, true)
            ?? board?.BoardLogic?.MatchDefinition?.GetPrevious(piece.PieceType + 1, true) ?? -1;
        var cells = cachedPieceView!.GetPieceLocatedPositions();
        for (var i = 0; i < slotViews.Length; i++)
        {
            // Slots beyond the piece's cells share its first cell: with two cells, slots 2 and 3
            // use cell 0. Without cells they use the cached position.
            var cell = cells.Count > i ? cells[i] : cells.Count > 0 ? cells[0] : piece.CachedPosition;
            slotViews[i].Init(board, feeder, -1, cell);
        }

        UpdateSlots(piece.Upgradeable?.Level ?? 0, false);
    }

    public void UpdateView()
    {
        if (!isInited)
        {
            return;
        }

        UpdateHelpButtonView();
        var show = false;
        if (isFakePiece && !isOutOfBoard && Piece is { } piece)
        {
            // A pedestal without a state keeps its slots and body as they were; only the help
            // button has been updated by now.
            if (piece.PieceState is not { } state)
            {
                return;
            }

            // At level 0 the slots need a feeder on the board; from level 1 the state alone
            // decides, as it does for a piece that has no Upgradeable.
            show = state.State is not (BuildingState.InProgress or BuildingState.Complete)
                && (piece.Upgradeable is not { } grows || grows.Level > 0 || HasFeeder(piece));
        }

        // Slots and body get opposite values, so they do not overlap.
        pedestalContainer?.SceneObject.SetActive(show);
        rootObject?.SceneObject.SetActive(!show);
    }

    /// <summary>Slot <paramref name="level"/>, or the last slot for a level outside them.</summary>
    public PedestalSlotView? GetSlotForLevel(int level)
    {
        if (slotViews.Length == 0)
        {
            return null;
        }

        return level >= 0 && level < slotViews.Length ? slotViews[level] : slotViews[^1];
    }

    public void UpdateHelpButtonView()
    {
        if (!isInited || helpButtonView == null)
        {
            return;
        }

        // Unlike the slots, the button needs no feeder, so it can show over the plain body; a lock
        // visual hides it.
        var show = isFakePiece && !isOutOfBoard && Piece?.PieceState is { } state
            && state.State is not (BuildingState.Complete or BuildingState.InProgress)
            && cachedPieceView?.IsLockVisual.Get() != true;
        helpButtonView.SceneObject.SetActive(show);
    }

    /// <summary>Filled below the level, ready at it while a feeder stands on the board, empty above.</summary>
    public void UpdateSlots(int currentLevel, bool isAnimate)
    {
        if (!isInited || !isFakePiece || Piece is not { } piece)
        {
            return;
        }

        var feeder = HasFeeder(piece);
        for (var i = 0; i < slotViews.Length; i++)
        {
            // Only the slots touched by the latest level animate: at level 2 these are slot 1,
            // just filled, and slot 2, which may now be ready.
            slotViews[i].ToggleState(SlotState(i, currentLevel, feeder), isAnimate && (i == currentLevel - 1 || i == currentLevel));
        }

        // Runs on every call at the maximum level, the one from InitSlots included, so the state's
        // OnChange has to bear repeats.
        if (piece.Upgradeable is { } grows && grows.IsReachedMaxLevel())
        {
            piece.PieceState?.OnChange();
        }
    }

    /// <summary>The state of slot <paramref name="index"/> for a pedestal at <paramref name="level"/>.</summary>
    public static int SlotState(int index, int level, bool feederOnBoard) =>
        index < level ? PedestalSlotView.Filled
        : index == level && feederOnBoard ? PedestalSlotView.Ready
        : PedestalSlotView.Empty;

    protected override void OnDestroy()
    {
        foreach (var slot in slotViews)
        {
            slot.DestroyPicture();
        }

        base.OnDestroy();
    }

    /// <summary>
    /// A board without monument logic counts as having no feeder.
    /// </summary>
    private static bool HasFeeder(Piece piece) =>
        piece.Context?.BoardLogic?.GetComponent<MonumentLogicComponent>(MonumentLogicComponent.ComponentGuid)
            ?.TryGetPositionPieceForMonument(piece.PieceType, out _) == true;
}
