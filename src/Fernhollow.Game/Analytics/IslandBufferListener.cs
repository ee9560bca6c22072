using Fernhollow.Data;

namespace Fernhollow.Analytics;

/// <summary>Counts the pieces waiting in the cross-field buffer that can be placed on one island.</summary>
public abstract class IslandBufferListener : InGameNotificationListener
{
    protected abstract string FieldName { get; }

    public override int Check() =>
        GameDataService.Current?.CrossFieldManager?.CrossFieldPieceBuffer?.GetCountOfPiecesInBufferWhichCanBePlacedToField(FieldName) ?? 0;
}
