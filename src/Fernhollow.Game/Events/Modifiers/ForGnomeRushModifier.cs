using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using System.Numerics;

namespace Fernhollow.Events.Modifiers;

/// <summary>The gnome rush: buildings under construction carry a mark, and a finished one leaves a reward firefly.</summary>
public class ForGnomeRushModifier : MarkedRushModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The table of the running event of the type.</summary>
    public bool GetDef(EventGameType key, out Dictionary<int, CurrencyPair>? defs)
    {
        defs = null;
        return RunningEvent(key) != null && RewardTable(key, out defs);
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if (!Table(out var table))
        {
            return;
        }

        var field = CurrentField;
        // The reward names the finished piece; the mark goes on the piece under construction one id below it.
        var ids = table!.Keys.Where(id => IsOnCurrentField(id, field)).Select(static id => id - 1).ToList();
        ShowMarks(entity, ids, null);
    }

    /// <summary>A construction turns into its piece: a firefly with the piece's entry over it (a cell higher for a multi-cell kind).</summary>
    public virtual void GetReward(IBoardAction boardAction)
    {
        if (boardAction is not ModificationPiecesAction action || action.NextPieces.Count > 1 || !Table(out var table))
        {
            return;
        }

        foreach (var id in action.NextPieces)
        {
            if (!table!.TryGetValue(id, out var reward))
            {
                continue;
            }

            var cell = PieceType.GetDefById(id).Filter.Has(PieceTypeFilter.Multicellular) ? action.To.Up : action.To;
            RewardFirefly(new CurrencyPair(reward.Currency, reward.Amount), cell, Vector3.Zero, 0f, OwnerType);
            return;
        }
    }

    private EventGameType OwnerType => RunningEvent(EventGameType.GnomeRush) != null ? EventGameType.GnomeRush : EventGameType.GnomeRush4;

    private bool Table(out Dictionary<int, CurrencyPair>? table) => GetDef(EventGameType.GnomeRush, out table) || GetDef(EventGameType.GnomeRush4, out table);
}
