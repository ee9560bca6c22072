using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Pieces.Touch;

/// <summary>
/// A tap on a piece being worked: an idle piece lets the tap through (the menu then offers the work); a working one
/// finishes at once when the rest is free, or offers the skip for its price, and takes the tap itself.
/// </summary>
public class TouchReactionConditionWorkplace : TouchReactionConditionComponent
{
    public const string SkipMessageKey = "window.timerComplete.message.default";

    public override bool Check(BoardPosition position, Piece piece)
    {
        if (IsDone || piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) is not WorkplaceLifeComponent life || life.TimerWork is not { } work)
        {
            return true;
        }

        if (work.IsPaused || (life.IsHideTimer && work.IsStarted) || (life.IsUseCooldown && life.TimerCooldown!.IsPaused))
        {
            return false;
        }

        IsDone = !work.IsStarted;
        if (IsDone)
        {
            return true;
        }

        if (work.IsFree())
        {
            work.FastComplete(string.Empty, string.Empty);
            return false;
        }

        if (work.GetPrice() == null)
        {
            return false;
        }

        UISkipTimerWindowController.CreateMessage(
            LocalizationService.Get(SkipMessageKey, SkipMessageKey),
            life.AnalyticsLocation,
            PieceType.Parse(piece.PieceType) ?? string.Empty,
            work,
            piece.PieceType,
            false,
            work.IsCanceled ? life.Cancel : null);
        return false;
    }
}
