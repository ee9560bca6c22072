using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>The merge builder of each piece type, with a default for the rest. A type claimed twice stays with its first builder.</summary>
public class MatchActionBuilderComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<int, IMatchActionBuilder> builders = new();
    private readonly List<IMatchActionBuilder> registered = new();

    public virtual int Guid => ComponentGuid;

    public IMatchActionBuilder? DefaultBuilder { get; private set; }

    /// <summary>Every builder in registration order, the default first.</summary>
    public IReadOnlyList<IMatchActionBuilder> Registered => registered;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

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
}
