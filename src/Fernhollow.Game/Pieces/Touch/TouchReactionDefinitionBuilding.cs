using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Localization;
using Fernhollow.Events;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Ads;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on a piece being built: the state machine's next step, or the skip offer while it builds.</summary>
public class TouchReactionDefinitionBuilding : TouchReactionDefinitionComponent
{
    public const string PieceMessageKey = "window.timerComplete.message.piece";

    public override bool IsViewShow(ViewDefinitionComponent? viewDefinition) => true;

    public override bool Make(BoardPosition position, Piece piece)
    {
        var board = piece.Context;
        board?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, position);
        if (piece.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid) is not { } state)
        {
            return false;
        }

        if (state.State != BuildingState.InProgress)
        {
            state.OnChange();
            return true;
        }

        if (state.Timer is not { } timer)
        {
            return false;
        }

        var isMine = PieceType.GetDefById(piece.PieceType).Filter.HasFlag(PieceTypeFilter.Mine);
        var target = board?.BoardLogic?.MatchDefinition?.GetNext(piece.PieceType, true) ?? piece.PieceType;
        var ad = board?.BoardLogic?.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid)?.CheckSpeedUpAd() ?? false;
        UISkipTimerWindowController.CreateMessage(
            GetMessage(board?.BoardLogic?.EventGamesLogic, target),
            "skip_" + (isMine ? "mine" : "build"),
            (PieceType.Parse(piece.PieceType) ?? string.Empty).Replace("Fake", string.Empty, StringComparison.Ordinal),
            timer,
            piece.PieceType,
            ad,
            timer.IsCanceled ? state.Cancel : null);
        return false;
    }

    /// <summary>The skip window's message; the builder-rush events name their reward once they run.</summary>
    public static string GetMessage(EventGamesLogicComponent? logic, int pieceType) => LocalizationService.Get(PieceMessageKey, PieceMessageKey);
}
