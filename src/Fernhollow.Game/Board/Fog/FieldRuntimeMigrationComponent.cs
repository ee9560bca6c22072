using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fog;

/// <summary>Moves pieces of old field layouts to where the current fogs expect them; its migrations come with fog.</summary>
public class FieldRuntimeMigrationComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public FieldRuntimeMigrationComponent(params IFieldRuntimeMigration[] migrations) => Migrations = migrations;

    public int Guid => ComponentGuid;

    /// <summary>The migrations in the order they run.</summary>
    public IReadOnlyList<IFieldRuntimeMigration> Migrations { get; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
