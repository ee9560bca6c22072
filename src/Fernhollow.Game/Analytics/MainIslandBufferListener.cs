using Fernhollow.Board.Fields;

namespace Fernhollow.Analytics;

/// <summary>Pieces waiting for the main island.</summary>
public sealed class MainIslandBufferListener : IslandBufferListener
{
    protected override string FieldName => GameFieldNames.MAIN_FIELD_NAME;
}
