using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Habitats;

/// <summary>One creature of the habitat window's chain; it is never selected.</summary>
public sealed class UIHabitatItemElementEntity : UISimpleScrollElementEntity
{
    public HabitatItemDef? HabitatItem { get; set; }
}
