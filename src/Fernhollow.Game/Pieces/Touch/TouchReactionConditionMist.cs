using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on a mist: on the zoo it tells the player to clear it with zoo Mana; elsewhere it passes once something was paid.</summary>
public class TouchReactionConditionMist : TouchReactionConditionComponent
{
    public const string ZooKey = "message.error.zooMist";
    public const string ZooMana = "ZooMistMana";

    internal static string ManaTag(string icon) => UIMessageSetWindowController.SpriteTag(icon, 90);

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
            UIMessageSetWindowController.AddError(ZooKey, ManaTag(icon));
            return false;
        }

        IsDone = mist != null && mist.AlreadyPaid.Amount != 0;
        return IsDone;
    }
}
