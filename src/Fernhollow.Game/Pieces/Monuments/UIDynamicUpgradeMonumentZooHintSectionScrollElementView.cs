/*
 * Turns one level of creature rewards into two rows of cells, one for the creatures and one for
 * the stars. Init reads the level from the entity, fills both containers, and greys the whole
 * section when the level's rewards are not active; OnViewCloseCompleted lifts the grey again.
 */
using System.Globalization;

using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Monuments;

/// <summary>A level of the creature hint: its creatures with their counts over one star per level; greyed until reached.</summary>
public class UIDynamicUpgradeMonumentZooHintSectionScrollElementView : UISimpleScrollElementViewController
{
    public UIContainerViewController? Creatures { get; set; }

    public UIContainerViewController? StarsContent { get; set; }

    public override void Init()
    {
        base.Init();
        // A cell without reward data stops here, leaving both containers as they were.
        if (entity is not UIDynamicUpgradeMonumentZooHintSectionScrollElementEntity { CreatureRewardData: { } level })
        {
            return;
        }

        var creatures = new List<UIRewardWithCreatureElementEntity>(level.CreatureRewards.Count);
        foreach (var reward in level.CreatureRewards)
        {
            creatures.Add(new UIRewardWithCreatureElementEntity { ContentId = reward.Currency, LabelText = "x" + reward.Amount.ToString(CultureInfo.InvariantCulture) });
        }

        // The number of stars is the level itself: level 3 gives three, level 0 none.
        var stars = new List<UIDynamicUpgradeMonumentZooHintStarScrollElementEntity>(level.LevelMonument);
        for (var i = 0; i < level.LevelMonument; i++)
        {
            stars.Add(new UIDynamicUpgradeMonumentZooHintStarScrollElementEntity { Active = level.IsActiveRewards });
        }

        Creatures?.Create(creatures);
        StarsContent?.Create(stars);
        if (!level.IsActiveRewards)
        {
            // Images are gathered after both rows are filled, so that those of the new cells are
            // greyed too.
            iconSprites = SceneObject.GetComponentsInChildren<Image>();
            Sepia = true;
        }
    }

    // Pooled again for another level: the grey goes with this one.
    public override void OnViewCloseCompleted()
    {
        Sepia = false;
        base.OnViewCloseCompleted();
    }
}
