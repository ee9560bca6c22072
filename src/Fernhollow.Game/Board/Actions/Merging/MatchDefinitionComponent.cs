using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>Answers chain questions (next, previous, first, last, level, the whole chain) from the chain table.</summary>
public class MatchDefinitionComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, PieceMatchDef> definition;

    public MatchDefinitionComponent(Dictionary<int, PieceMatchDef> def) => definition = def;

    public virtual int Guid => ComponentGuid;

    public BoardLogicComponent? Context { get; private set; }

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardLogicComponent;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>The next type; with <paramref name="checkOnlyRial"/> runs of ignored links are skipped.</summary>
    public int GetNext(int pieceId, bool checkOnlyRial) => Step(pieceId, checkOnlyRial, forward: true);

    public int GetPrevious(int pieceId, bool checkOnlyRial) => Step(pieceId, checkOnlyRial, forward: false);

    /// <summary>The chain of the type from its first level on; a type without a record is a chain of itself.</summary>
    public List<int> GetChain(int pieceId, bool checkOnlyRial)
    {
        var chain = new List<int>();
        if (pieceId == -1)
        {
            return chain;
        }

        int start;
        if (checkOnlyRial)
        {
            // A cycle of Previous links would never end: stop at the first repeat.
            for (var a = pieceId; a != -1 && !chain.Contains(a); a = GetPrevious(a, true))
            {
                chain.Insert(0, a);
            }

            start = pieceId;
        }
        else
        {
            start = GetFirst(pieceId);
            chain.Add(start);
        }

        for (var b = GetNext(start, checkOnlyRial); b != -1 && !chain.Contains(b); b = GetNext(b, checkOnlyRial))
        {
            chain.Add(b);
        }

        return chain;
    }

    /// <summary>The first real piece of the type's chain, walked without a list: the codex asks it on every merge.</summary>
    public int GetFirst(int pieceId)
    {
        if (pieceId == -1)
        {
            return -1;
        }

        var first = pieceId;
        // A cycle of Previous links would never end: at most as many steps as records, and never past the start.
        for (var guard = 0; guard <= definition.Count; guard++)
        {
            var previous = GetPrevious(first, true);
            if (previous == -1 || previous == pieceId)
            {
                break;
            }

            first = previous;
        }

        return first;
    }

    public int GetLast(int pieceId)
    {
        var chain = GetChain(pieceId, true);
        return chain.Count > 0 ? chain[^1] : -1;
    }

    /// <summary>The 1-based place of the type in its real chain, or −1.</summary>
    public int GetIndexInChain(int pieceId)
    {
        var chain = GetChain(pieceId, true);
        return chain.Count > 0 ? chain.IndexOf(pieceId) + 1 : -1;
    }

    public int GetPieceAmountForMatch(int pieceId) => definition.TryGetValue(pieceId, out var def) ? def.Amount : -1;

    public List<List<int>> GetPattern(int pieceId) =>
        definition.TryGetValue(pieceId, out var def) && def.Pattern != null ? def.Pattern : new List<List<int>>();

    private int Step(int pieceId, bool checkOnlyRial, bool forward)
    {
        // A run of ignored links that closes on itself would recurse for ever: stop after as many steps as records.
        for (var guard = 0; guard <= definition.Count; guard++)
        {
            if (!definition.TryGetValue(pieceId, out var def))
            {
                return -1;
            }

            var link = forward ? def.Next : def.Previous;
            if (!checkOnlyRial)
            {
                return link;
            }

            if (!definition.TryGetValue(link, out var linked))
            {
                return def.IsIgnore ? -1 : link;
            }

            if (!linked.IsIgnore)
            {
                return link;
            }

            pieceId = link;
        }

        return -1;
    }
}
