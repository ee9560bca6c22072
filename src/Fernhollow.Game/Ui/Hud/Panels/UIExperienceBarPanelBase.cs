using Fernhollow.Board;
using Fernhollow.Data;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// What the player's and the zoo's experience bars share: every drawn value goes through the bar's own
/// <see cref="UpdateProgress"/>, a spend refills the bar from empty, and the pulse beats on the icon.
/// </summary>
public abstract class UIExperienceBarPanelBase : UIGenericResourcePanelViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board whose levels the bar draws, handed as the HUD shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    protected GameDataManager? GameData => board?.GameData;

    public override int CurrentValueAnimated
    {
        get => base.CurrentValueAnimated;
        set
        {
            StoreAnimated(value);
            UpdateProgress(value);
        }
    }

    public abstract void UpdateProgress(float value);

    public override void UpdateView()
    {
        if (StorageItem == null)
        {
            return;
        }

        SynchronizeCurrentValueWithProfile();
        UpdateProgress(CurrentValue);
    }

    /// <summary>A spend (the level-up took its price) fills the bar again from empty.</summary>
    public override void UpdateResource(int offset)
    {
        if (offset == 0)
        {
            return;
        }

        if (offset < 0)
        {
            // Drawn empty at once, at the new level's price: a count from 0 that ends at 0 would draw nothing and
            // leave the old level's full bar standing.
            CurrentValueAnimated = 0;
        }

        CountFrom(offset < 0 ? 0 : CurrentValue, offset);
    }

    public override void UpdateLabel(int value)
    {
        if (AmountLabel != null)
        {
            RunCount(AmountLabel, value, Icon?.Transform);
        }
    }
}
