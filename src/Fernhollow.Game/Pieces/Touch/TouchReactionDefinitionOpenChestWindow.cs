using Fernhollow.Board;
using Fernhollow.Pieces.Chests;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on a chest opens its window, unless the chest has no definition or some of it was taken already.</summary>
public class TouchReactionDefinitionOpenChestWindow : TouchReactionDefinitionComponent
{
    public const string WindowName = "ChestMessageWindow";

    private ChestPieceComponent? chestComponent;

    /// <summary>Hands the chest to the window's model before it opens.</summary>
    public Action<ChestPieceComponent>? OnOpen { get; set; }

    public override bool Make(BoardPosition position, Piece piece)
    {
        chestComponent ??= piece.GetComponent<ChestPieceComponent>(ChestPieceComponent.ComponentGuid);
        if (chestComponent == null || chestComponent.Def == null || chestComponent.Rewards?.IsHighlight == true)
        {
            return false;
        }

        OnOpen?.Invoke(chestComponent);
        var chest = chestComponent;
        Ui.NonCachedWindowHelper.Show<UIChestMessageWindowModel>(WindowName, model => model.ChestComponent = chest, false);
        return true;
    }
}
