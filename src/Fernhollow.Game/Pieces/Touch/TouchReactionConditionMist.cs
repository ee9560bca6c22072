using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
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

/// <summary>A tap on a mist: on the zoo it tells the player to clear it with zoo Mana; elsewhere it passes once something was paid.</summary>
public class TouchReactionConditionMist : TouchReactionConditionComponent
{
    public const string ZooKey = "message.error.zooMist";
    public const string ZooMana = "ZooMistMana";

    public override bool Check(BoardPosition position, Piece piece)
    {
        if (IsDone)
        {
            return true;
        }

        var mist = piece.GetComponent<MistPieceBoardObserver>(MistPieceBoardObserver.ComponentGuid);
        if (GameFieldNames.IsZooField())
        {
            var icon = Currency.GetCurrencyDef(ZooMana)?.Icon ?? ZooMana;
            UIMessageSetWindowController.AddError(ZooKey, "<size=90><sprite name=" + icon + "></size>");
            return false;
        }

        IsDone = mist != null && mist.AlreadyPaid.Amount != 0;
        return IsDone;
    }
}
