/*
 * Holds an ordered list of migrations and applies them one after another to the same fog list and
 * profile, so a later migration sees what earlier ones changed.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fog;

/// <summary>The fog record fix-ups, run in registration order after every fog file read.</summary>
public class FieldRuntimeMigrationComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<IFieldRuntimeMigration> migrations = new();

    public FieldRuntimeMigrationComponent(params IFieldRuntimeMigration[] migrations) => this.migrations.AddRange(migrations);

    public int Guid => ComponentGuid;

    /// <summary>The migrations in the order they run.</summary>
    public IReadOnlyList<IFieldRuntimeMigration> Migrations => migrations;

    public FieldRuntimeMigrationComponent RegisterMigration(IFieldRuntimeMigration migration)
    {
        // No check for duplicates: a migration registered twice runs twice.
        migrations.Add(migration);
        return this;
    }

    public FieldRuntimeMigrationComponent UnRegisterMigration(IFieldRuntimeMigration migration)
    {
        // Removes the first match only; an unregistered migration is ignored.
        migrations.Remove(migration);
        return this;
    }

    public void ApplyFieldMigrations(List<FogDef> fogs, UserProfile profile)
    {
        // A migration must not register or unregister others while it runs, as changing the list
        // breaks the enumeration. An exception from one stops those after it.
        foreach (var migration in migrations)
        {
            migration.Apply(fogs, profile);
        }
    }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
