/*
 * Supplies the destination for pieces flying into the inventory; the base class calls both
 * overrides once it has set windows, and ConvertToUIPiece reports a null from either as a missing
 * target.
 */
using System.Numerics;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>The flight into the open inventory window's drop host, else into the HUD inventory button.</summary>
public sealed class SendToInventoryAnimation : SendToUIWindowAnimation
{
    public override Vector3? GetTargetPosition()
    {
        var inventory = GetShowedView(windows, UIWindowType.InventoryWindow);
        // The HUD button is tried only when the inventory window has no view; an open window
        // lacking its drop host gives null.
        var target = inventory != null
            ? inventory.GetElement(UIInventoryWindowView.DragAndDropViewHost)
            : GetShowedView(windows, UIWindowType.MainWindow)?.GetElement(UIToInventoryViewController.ElementName);
        return target?.Position;
    }

    public override Canvas? GetTargetCanvas() =>
        (GetShowedView(windows, UIWindowType.InventoryWindow) as UIBaseWindowView)?.GetCanvas()
        ?? (GetShowedView(windows, UIWindowType.MainWindow) as UIBaseWindowView)?.GetCanvas();
}
