using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Monuments;

/// <summary>A line of the creature hint: its levels, wider apart when each of them gives one creature past level 3.</summary>
public class UIDynamicUpgradeMonumentZooHintLineScrollElementView : UISimpleScrollElementViewController
{
    public UIContainerViewController? Sections { get; set; }

    public override void Init()
    {
        base.Init();
        if (entity is not UIDynamicUpgradeMonumentZooHintLineScrollElementEntity line || Sections == null)
        {
            return;
        }

        var sections = new List<UIDynamicUpgradeMonumentZooHintSectionScrollElementEntity>(line.CreatureRewardsByLevel.Count);
        foreach (var level in line.CreatureRewardsByLevel)
        {
            sections.Add(new UIDynamicUpgradeMonumentZooHintSectionScrollElementEntity { CreatureRewardData = level });
        }

        Sections.Spacing = MonumentHintWindows.LineSpacing(line.CreatureRewardsByLevel);
        Sections.Create(sections);
    }
}
