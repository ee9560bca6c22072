using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while some creature of the record's rarity can still drop and its chain's last piece is not built on the field; re-examines 0.1 s after pieces were added.</summary>
public sealed class CompareCreaturePoolProcessor : GameStateProcessor<CompareCreaturePoolCondition>
{
    private readonly HashSet<int> seen = new();

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        MatchListener.DetachFrom(this);
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion() => MatchListener.AttachTo(this);

    protected override bool IsReady(CompareCreaturePoolCondition record)
    {
        if (Definitions is not { } definitions || GameData?.HabitatsManager is not { } habitats)
        {
            return false;
        }

        seen.Clear();
        foreach (var def in PieceType.GetCreaturesPiecesDefs(record.pieceTypeRarity))
        {
            var first = definitions.GetFirst(def.Id);
            if (!seen.Add(first))
            {
                continue;
            }

            if (habitats.IsCreatureCanBeDropped(first) && !CheckPieceBuiltConditionProcessor.IsBuilt(Services?.Profile, definitions.GetLast(first)))
            {
                return true;
            }
        }

        return false;
    }
}
