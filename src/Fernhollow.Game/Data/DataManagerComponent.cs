using Fernhollow.Framework.Ecs;

namespace Fernhollow.Data;

/// <summary>
/// A configuration manager that is a plain component of the game-data entity: it keeps the entity while registered
/// and loads at once when it is registered.
/// </summary>
public abstract class DataManagerComponent : IECSComponent, IDataManager
{
    protected GameDataManager? context;

    public abstract int Guid { get; }

    /// <summary>The game-data entity while registered, else nothing.</summary>
    public GameDataManager? Context => context;

    /// <summary>The managers this one uses are declared at the top of the class and taken here; the base uses none.</summary>
    public virtual void Compose(GameDataManager data)
    {
    }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        context = entity as GameDataManager;
        if (context != null)
        {
            Compose(context);
        }

        Reload();
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity) => context = null;

    /// <summary>Reads the file or the save again; the base has nothing to read.</summary>
    public virtual void Reload()
    {
    }
}
