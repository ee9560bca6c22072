using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Workers;

/// <summary>
/// Groups of four building parts that a worker can assemble into a building: each group keeps a bubble on its third
/// cell; its click, or a worker piece dropped on one of its cells, turns it into the building through its merge.
/// </summary>
public class PartPiecesLogicComponent : ECSComponentBase
{
    public const string AnalyticsLocation = "board_merge";

    public const float SubtractSeconds = 1.5f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<BoardPosition, PartDef> links = new();

    public override int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    /// <summary>The cells that belong to a group, each with its record.</summary>
    public IReadOnlyDictionary<BoardPosition, PartDef> Links => links;

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    /// <summary>Registers one group of four cells.</summary>
    public virtual void Add(List<BoardPosition> option)
    {
        foreach (var cell in option)
        {
            if (!links.TryGetValue(cell, out var def))
            {
                def = new PartDef();
                def.Init(cell, this);
                links[cell] = def;
            }

            def.Add(option);
        }
    }

    /// <summary>Unregisters every group the cell belongs to; cells left in no group are dropped.</summary>
    public virtual void Remove(BoardPosition position)
    {
        if (!links.TryGetValue(position, out var def))
        {
            return;
        }

        if (def.Main is { } main)
        {
            Detach(main, position);
            def.Remove(main);
        }

        for (var i = def.Seconds.Count - 1; i >= 0; i--)
        {
            var option = def.Seconds[i];
            Detach(option, position);
            def.Remove(option);
        }

        links.Remove(position);
    }

    /// <summary>
    /// Assembles the group of the cell through its merge; with a <paramref name="delay"/> the new building's timer
    /// loses that many seconds. False, changing nothing, without a group or a merge.
    /// </summary>
    public virtual bool Work(BoardPosition position, int delay = -1)
    {
        var logic = Context?.BoardLogic;
        if (!links.TryGetValue(position, out var def) || logic?.MatchActionBuilder == null)
        {
            return false;
        }

        var type = def.Id;
        // The builder needs the group itself: the option's cells, which hold a crystal that a flood fill of the kind would miss.
        var option = def.Main ?? (def.Seconds.Count > 0 ? def.Seconds[0] : null);
        if (option == null)
        {
            return false;
        }

        var field = new List<BoardPosition>(option);

        var action = logic.MatchActionBuilder.GetMatchAction(field, type, position);
        if (action == null)
        {
            return false;
        }

        SendAnalytics(field, type);
        Remove(position);
        Context!.ActionExecutor?.PerformAction(action);
        if (delay != -1 && field.Count > 0 && logic.GetPieceAt(field[0])?.PieceState is { } state)
        {
            state.Timer.Subtract(delay, SubtractSeconds);
        }

        return true;
    }

    public List<ViewDefinitionComponent> GetAllView()
    {
        var result = new List<ViewDefinitionComponent>();
        foreach (var def in links.Values)
        {
            if (def.ViewDefinition != null)
            {
                result.Add(def.ViewDefinition);
            }
        }

        return result;
    }

    public List<BoardPosition> GetAllPositions() => new(links.Keys);

    // A group with the crystal in it tells the merge it made, once.
    private void SendAnalytics(List<BoardPosition> positions, int id)
    {
        var logic = Context?.BoardLogic;
        foreach (var cell in positions)
        {
            if (logic?.GetPieceAt(cell)?.PieceType == PieceType.Boost_CR)
            {
                var next = logic.MatchDefinition?.GetNext(id, true) ?? PieceType.None;
                Analytics.Analytics.SendPurchase(AnalyticsLocation, PieceType.Parse(next) ?? string.Empty, new List<Fernhollow.Economy.Currencies.CurrencyPair> { new(PieceType.Parse(PieceType.Boost_CR) ?? "Boost_CR", 1) }, null, null, false);
                return;
            }
        }
    }

    private void Detach(List<BoardPosition> option, BoardPosition except)
    {
        foreach (var cell in option)
        {
            if (cell == except || !links.TryGetValue(cell, out var other))
            {
                continue;
            }

            other.Remove(option);
            if (other.IsFree)
            {
                links.Remove(cell);
            }
        }
    }
}
