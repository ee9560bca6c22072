/*
 * Registers CompensationsComponent, which holds the ids of finished catch-up steps, with the given
 * save class registry.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Migration;

/// <summary>The profile migration's save classes.</summary>
public static class MigrationSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<CompensationsComponent>();
    }
}
