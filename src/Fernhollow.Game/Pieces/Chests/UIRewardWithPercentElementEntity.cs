using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Chests;

/// <summary>A reward in a monument window's list, with a rise arrow when its share grows.</summary>
public class UIRewardWithPercentElementEntity : UISimpleScrollElementEntity
{
    /// <summary>Above 0 shows the rise arrow.</summary>
    public int Diff { get; set; }
}
