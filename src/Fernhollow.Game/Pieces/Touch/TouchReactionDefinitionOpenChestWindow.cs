using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui.Framework;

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
