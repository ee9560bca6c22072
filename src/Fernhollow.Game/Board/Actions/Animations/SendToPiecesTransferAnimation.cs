/*
 * Aims the base class's flight at the pieces-transfer window alone; when that window is closed
 * both overrides give null, and the copy shrinks on the main window's canvas without travelling.
 */
using System.Numerics;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>The flight into the drop host of the pieces-transfer window.</summary>
public sealed class SendToPiecesTransferAnimation : SendToUIWindowAnimation
{
    public override Vector3? GetTargetPosition() =>
        GetShowedView(windows, UIWindowType.PiecesTransferWindow)?.GetElement(UIInventoryWindowView.DragAndDropViewHost)?.Position;

    public override Canvas? GetTargetCanvas() => (GetShowedView(windows, UIWindowType.PiecesTransferWindow) as UIBaseWindowView)?.GetCanvas();
}
