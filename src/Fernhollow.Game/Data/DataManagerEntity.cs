using Fernhollow.Framework.Ecs;

namespace Fernhollow.Data;

/// <summary>
/// A configuration manager that holds components of its own (nested managers, modifiers, sequences): it keeps the
/// game-data entity while registered and loads at once when it is registered.
/// </summary>
public abstract class DataManagerEntity : ECSEntity, IDataManager
{
    protected GameDataManager? context;

    /// <summary>The game-data entity while registered, else nothing.</summary>
    public GameDataManager? Context => context;

    /// <summary>The managers this one uses are declared at the top of the class and taken here; the base uses none.</summary>
    public virtual void Compose(GameDataManager data)
    {
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        context = entity as GameDataManager;
        if (context != null)
        {
            Compose(context);
        }

        Reload();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        context = null;
    }

    public virtual void Reload()
    {
    }
}
