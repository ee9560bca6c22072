using Fernhollow.Board;
using Fernhollow.Ui.Windows;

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
