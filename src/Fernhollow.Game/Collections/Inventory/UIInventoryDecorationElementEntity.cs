/*
 * Carries one decoration's definition and its current and new flags from
 * UIInventoryDecorationsModel.UpdateEntities to the element view's Init.
 */
using Fernhollow.Pieces.Decorations;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>One listed decoration of the decorations tab.</summary>
public sealed class UIInventoryDecorationElementEntity : UIContainerExampleElementEntity
{
    public bool IsCurrent { get; set; }

    public bool IsNew { get; set; }

    public DecorationDef? Def { get; set; }
}
