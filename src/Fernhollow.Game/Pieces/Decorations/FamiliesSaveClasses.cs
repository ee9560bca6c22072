/*
 * Adds the decorations' save component to the registry it is handed and keeps nothing itself.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Pieces.Decorations;

/// <summary>The piece families' save classes.</summary>
public static class FamiliesSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<DecorationsSaveComponent>();
    }
}
