using Fernhollow.Board.Fields;

namespace Fernhollow.Analytics;

/// <summary>Pieces waiting for the zoo.</summary>
public sealed class ZooIslandBufferListener : IslandBufferListener
{
    protected override string FieldName => GameFieldNames.ZOO_FIELD_NAME;
}
