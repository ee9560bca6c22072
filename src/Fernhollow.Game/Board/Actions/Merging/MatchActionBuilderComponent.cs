using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>The merge builder of each piece type, with a default for the rest. A type claimed twice stays with its first builder.</summary>
public class MatchActionBuilderComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, IMatchActionBuilder> builders = new();
    private readonly List<IMatchActionBuilder> registered = new();
    private BoardLogicComponent? context;

    public virtual int Guid => ComponentGuid;

    public BoardLogicComponent? Context => context;

    public IMatchActionBuilder? DefaultBuilder { get; private set; }

    /// <summary>Every builder in registration order, the default first.</summary>
    public IReadOnlyList<IMatchActionBuilder> Registered => registered;

    public virtual void OnRegisterEntity(ECSEntity entity) => context = entity as BoardLogicComponent;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public MatchActionBuilderComponent RegisterDefaultBuilder(IMatchActionBuilder builder)
    {
        DefaultBuilder = builder;
        registered.Insert(0, builder);
        return this;
    }

    public MatchActionBuilderComponent RegisterBuilder(IMatchActionBuilder builder)
    {
        registered.Add(builder);
        foreach (var key in builder.GetKeys())
        {
            builders.TryAdd(key, builder);
        }

        return this;
    }

    public IMatchActionBuilder? GetBuilder(int pieceType) => builders.TryGetValue(pieceType, out var builder) ? builder : DefaultBuilder;

    /// <summary>Whether the group may merge, asked of its type's builder with the board's chains.</summary>
    public virtual bool CheckMatch(List<BoardPosition> matchField, int pieceType, BoardPosition position, out int nextType, out int result)
    {
        nextType = -1;
        result = 0;
        var definition = context?.MatchDefinition;
        var builder = GetBuilder(pieceType);
        return definition != null && builder != null && builder.Check(definition, matchField, pieceType, position, out nextType, out result);
    }

    /// <summary>The merge action of the group from its type's builder, or nothing when it does not merge.</summary>
    public virtual IBoardAction? GetMatchAction(List<BoardPosition> matchField, int pieceType, BoardPosition position)
    {
        var definition = context?.MatchDefinition;
        var builder = GetBuilder(pieceType);
        return definition != null && builder != null ? builder.Build(definition, matchField, pieceType, position) : null;
    }
}
