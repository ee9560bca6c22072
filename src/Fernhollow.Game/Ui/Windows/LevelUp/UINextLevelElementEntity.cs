using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>One card of a level-up popup: what the new level opens, shown after its delay.</summary>
public sealed class UINextLevelElementEntity : UISimpleScrollElementEntity
{
    /// <summary>Seconds after the cards are filled at which this card appears.</summary>
    public float Delay { get; set; }
}
