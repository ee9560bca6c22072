using System.Globalization;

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
    public const string EventMessageKey = "window.timerComplete.message.piece.eventGame";

    private static readonly EventGameType[] BuilderRushes = { EventGameType.GnomeRush, EventGameType.GnomeRush4 };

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
        var target = GetTargetType(board, piece, position);
        var ad = board?.BoardLogic?.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid)?.CheckSpeedUpAd() ?? false;
        UISkipTimerWindowController.CreateMessage(
            GetMessage(board?.GameData?.EventGameManager, board?.BoardLogic?.EventGamesLogic, target),
            "skip_" + (isMine ? "mine" : "build"),
            (PieceType.Parse(piece.PieceType) ?? string.Empty).Replace("Fake", string.Empty, StringComparison.Ordinal),
            timer,
            piece.PieceType,
            ad,
            timer.IsCanceled ? state.Cancel : null);
        return false;
    }

    /// <summary>What the building becomes: the next of its chain; a mine what its merge builder yields for its own cell.</summary>
    public static int GetTargetType(BoardController? board, Piece piece, BoardPosition position)
    {
        var target = board?.BoardLogic?.MatchDefinition?.GetNext(piece.PieceType, true) ?? piece.PieceType;
        if (PieceType.GetDefById(piece.PieceType).Filter.HasFlag(PieceTypeFilter.Mine) && board?.BoardLogic?.MatchActionBuilder is { } builder)
        {
            // A fake mine with loops left goes back to the stage before it, which the builder knows.
            builder.CheckMatch(new List<BoardPosition> { position }, piece.PieceType, position, out var next, out _);
            if (next != -1)
            {
                target = next;
            }
        }

        return target;
    }

    /// <summary>The skip window's message; while a builder rush is in progress on this field it names the rush's reward for the piece.</summary>
    public static string GetMessage(EventGameDataManager? events, EventGamesLogicComponent? logic, int pieceType)
    {
        var rewards = events?.RewardDefs;
        foreach (var rush in BuilderRushes)
        {
            if (logic != null && rewards != null && logic.IsInProgressEventGameByType(rush, true, out _)
                && rewards.TryGetValue(rush, out var table) && table.TryGetValue(pieceType, out var reward))
            {
                return string.Format(CultureInfo.InvariantCulture, LocalizationService.Get(EventMessageKey, EventMessageKey + " {0}"), reward.ToStringIcon());
            }
        }

        return LocalizationService.Get(PieceMessageKey, PieceMessageKey);
    }
}
