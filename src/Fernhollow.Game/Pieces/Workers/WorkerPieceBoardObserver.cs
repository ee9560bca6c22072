using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.States;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Workers;

/// <summary>
/// The worker piece on the board: it gives a building as many of its seconds as the build still needs, and keeps
/// the rest. A complete or held build is refused without a word.
/// </summary>
public class WorkerPieceBoardObserver : BaseWorkerPieceBoardObserver
{
    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (contextPiece?.Context?.Services.Profile?.Field?.Workers?.GetSave(position) is { } saved)
        {
            Delay = saved.Delay;
        }

        if (Progress < 1f)
        {
            contextPiece?.ViewDefinition?.AddView(ViewType.WorkerProgress)?.Change(true);
        }

        // Told as a purchase, so building views weigh this worker piece.
        CurrencyHelper.Purchase(Currency.WorkerExtra.Name, 0);
    }

    public override bool CheckPieceState(Piece target)
    {
        if (target.PieceState is not { } state || state.State == BuildingState.Complete || state.Timer.IsPaused)
        {
            return false;
        }

        var need = state.State == BuildingState.InProgress ? SecondsLeft(state) : state.Duration;
        var used = Math.Max(0, Math.Min(need, Delay));
        Delay -= used;
        state.Work(used);
        return true;
    }

    public override bool CheckPart(Piece target)
    {
        if (!base.CheckPart(target))
        {
            return false;
        }

        var build = PiecesDataManager.Of(target.Context?.GameData)?.GetPieceDef(NextReal(target.CachedPosition))?.Delay ?? 0;
        Delay -= Math.Min(Delay, build);
        return true;
    }

    public override void SendAnalytics(BoardPosition position, bool isDrag)
    {
        base.SendAnalytics(position, isDrag);
        var state = contextPiece?.Context?.BoardLogic?.GetPieceAt(position)?.PieceState;
        var left = state == null ? 0 : (int)(state.Timer.CompleteTime - DateTimeExtension.GetCurrentTime(state.Timer.UseUTC)).TotalSeconds + 1;
        Analytics.Analytics.SendUseRedWorkerEvent(Delay == 0, isDrag, Reason(position), state?.Duration ?? 0, left);
    }

    // Whole seconds until the build's start plus its time.
    private static int SecondsLeft(PieceStateComponent state) =>
        (int)(state.Timer.StartTime.AddSeconds(state.Duration) - DateTimeExtension.GetCurrentTime(state.Timer.UseUTC)).TotalSeconds;
}
