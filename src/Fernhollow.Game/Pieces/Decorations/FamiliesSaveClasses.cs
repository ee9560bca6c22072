using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;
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
