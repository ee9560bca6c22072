using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Pieces.Touch;

/// <summary>Lets a tap on a limited-currency piece through only while its currency may be started; else its error.</summary>
public class TouchReactionConditionLimitCurrency : TouchReactionConditionComponent
{
    public string ErrorKey { get; set; } = string.Empty;

    public Predicate<Piece>? IsStarted { get; set; }

    public override bool Check(BoardPosition position, Piece piece)
    {
        IsDone = IsStarted != null && IsStarted(piece);
        if (!IsDone)
        {
            UIMessageSetWindowController.AddError(ErrorKey);
        }

        return IsDone;
    }
}
