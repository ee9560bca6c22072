namespace Fernhollow.Board.Render.Views;

/// <summary>A ground tile view: it keeps the sorting its template has and does not bind to the renderer.</summary>
public class TileBoardElementView : BoardElementView
{
    public List<string> Lockers { get; } = new();

    public override void Init(BoardRenderer context)
    {
    }

    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
    }
}
