using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Modifiers;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Fireflies;

/// <summary>The piece a common firefly gives on each kind of field, a holiday's special drop and a long event's candidates.</summary>
public partial class FireflyLogicComponent
{
    /// <summary>The piece a common firefly gives: the level sequence on a main field, the zoo's first producer on the zoo, else none (−1).</summary>
    public virtual int GetPiece()
    {
        var field = GameFieldNames.GetCurrentFieldName();
        if (GameFieldNames.IsMainField(field))
        {
            return GetPieceDefault();
        }

        if (GameFieldNames.IsZooField(field))
        {
            return GetPieceIsland(13010001);
        }

        if (GameFieldNames.IsEventField(field) && field is { Length: > 1 })
        {
            // "event10" gives E10_A1: the whole field number, not only its last digit.
            var number = new string(field.Where(char.IsDigit).ToArray());
            var id = PieceType.Parse(char.ToUpperInvariant(field[0]) + number + "_A1");
            return id > 0 ? GetPieceIsland(id) : -1;
        }

        return -1;
    }

    /// <summary>The level sequence's next piece; a holiday island's special drop draws it instead while its modifier runs.</summary>
    public virtual int GetPieceDefault()
    {
        if (board?.GameData?.LevelsManager?.GetSequence(Currency.Level.Name) is not { } sequence)
        {
            return -1;
        }

        if (HolidayDrop is { } holiday)
        {
            return holiday.GetSeedFromFirefly(sequence) is var seed and > 0 ? seed : -1;
        }

        return sequence.GetNext() is { } item && item.Piece > 0 ? item.Piece : -1;
    }

    /// <summary>The board's holiday special drop, while a holiday island runs it.</summary>
    protected virtual HolidayIslandAddSpecialDropGameModifier? HolidayDrop => Context?.GameModificationLogic?.HolidayIslandAddSpecialDropGameModifier;

    /// <summary>
    /// An island field's piece: while a long event runs on this field, a uniformly random one of its candidates
    /// (see <see cref="LongEventCandidates"/>), else the default.
    /// </summary>
    public virtual int GetPieceIsland(int defaultId)
    {
        if (!IsLongEventRunningHere())
        {
            return defaultId;
        }

        var candidates = LongEventCandidates(defaultId);
        return candidates.Count > 0 ? candidates[SharedRandom.Instance.Next(candidates.Count)] : defaultId;
    }

    protected virtual bool IsLongEventRunningHere() =>
        Context?.EventGamesLogic?.GetActiveEventGameByGroupAndField(EventGroup.Long, true, out _) == true;

    /// <summary>
    /// The pieces a long event's firefly may give instead of the default: the spawnable kinds of the default's branch
    /// that were built on this field and start their merge chain. A default without a branch has none.
    /// </summary>
    protected virtual IReadOnlyList<int> LongEventCandidates(int defaultId)
    {
        var branch = PieceType.GetDefById(defaultId).Branch;
        var built = BuiltOnField;
        if (branch == 0 || built == null || built.Count == 0)
        {
            return Array.Empty<int>();
        }

        var candidates = new List<int>();
        foreach (var def in PieceType.GetSpawnsPiecesDefs(branch, 0))
        {
            if (built.Contains(def.Id) && StartsItsChain(def))
            {
                candidates.Add(def.Id);
            }
        }

        return candidates;
    }

    /// <summary>The kinds ever built on the current field.</summary>
    protected virtual IReadOnlySet<int>? BuiltOnField => services?.Profile?.Field?.Pieces?.GetAllPieceBuilt();

    /// <summary>The board's chain table.</summary>
    protected virtual MatchDefinitionComponent? Chains => Context?.MatchDefinition;

    // The chain table answers for the kinds it holds; a spawnable kind it does not hold is first at level 1 of its name.
    private bool StartsItsChain(PieceTypeDef def)
    {
        var chains = Chains;
        return chains != null && chains.GetPieceAmountForMatch(def.Id) != -1
            ? chains.GetIndexInChain(def.Id) == 1
            : PieceType.GetIndexByUid(def.Abbreviation) == 1;
    }
}
