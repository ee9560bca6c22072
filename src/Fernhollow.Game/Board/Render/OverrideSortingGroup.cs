using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render;

/// <summary>A part of a view that sorts on another board layer than the view: its own sorting group, re-sorted with the view.</summary>
public class OverrideSortingGroup : Component
{
    private SortingGroup? sortingGroup;

    /// <summary>The board layer (Z) this part sorts on.</summary>
    public int TargetLayer { get; set; }

    public SortingGroup SortingGroup => sortingGroup ??= SceneObject.GetOrAddComponent<SortingGroup>();

    public virtual void SyncRendererLayers(BoardElementView elementView, BoardPosition position) =>
        SortingGroup.SortingOrder = elementView.GetLayerIndexBy(position.SetZ(TargetLayer));
}
