/*
 * Ties the base fade to the production state of the piece's type. The base calls AddListener only
 * when Check fails at registration; each quest list change then runs Update until the piece fades
 * or is unregistered. Taking the piece off the board also raises ProductConverted with its type.
 */
using Fernhollow.Board;
using Fernhollow.Quests;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>Fades its piece once the production of its type is over, re-checked whenever the active quests change.</summary>
public class GardenFadeBoardObserver : BaseFadeBoardObserver
{
    private QuestsDataManager? quests;

    public override void AddListener()
    {
        base.AddListener();
        quests = Context?.Context?.GameData?.QuestsManager;
        if (quests != null)
        {
            quests.OnActiveQuestsListChanged += Update;
        }
    }

    public override void RemoveListener()
    {
        if (quests != null)
        {
            quests.OnActiveQuestsListChanged -= Update;
            quests = null;
        }

        base.RemoveListener();
    }

    public override bool Check() => Context?.Context?.GameData?.LevelsManager?.CheckProductionDead(Context.PieceType) == true;

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        if (Context != null)
        {
            // Raised whether or not the piece had faded.
            Context.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.ProductConverted, Context.PieceType);
        }

        base.OnRemoveFromBoard(position, context);
    }
}
