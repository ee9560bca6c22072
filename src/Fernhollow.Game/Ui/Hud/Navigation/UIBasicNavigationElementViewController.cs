/*
 * Holds what open and closed island cards share: filling the picture and texts from a navigation
 * definition and keeping the countdown running. Init may be called again for another island; it
 * first lets go of the previous timer, then stores the new definition, which the later timer calls
 * read. Subclasses extend Init and rely on the state it leaves behind. Closing the card ends the
 * timer subscription.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>An island card: picture, title, description and countdown; open and closed cards add their buttons.</summary>
public abstract class UIBasicNavigationElementViewController : TQUIWindowViewController
{
    /// <summary>
    /// The names in these bindings must match the children that NavigationWindowTemplates.BuildCard
    /// creates.
    /// </summary>
    [TQUIBindingNullable("#Icon")]
    protected Image? icon = null;

    [TQUIBindingNullable("#ContentTitleLabel")]
    protected ZPText? contentTitleLabel = null;

    [TQUIBindingNullable("#ContentMessageLabel")]
    protected ZPText? contentMessageLabel = null;

    [TQUIBindingNullable("#TravelButtonLabel")]
    protected ZPText? travelButtonLabel = null;

    [TQUIBindingNullable("#TimerLabel")]
    protected ZPText? timerLabel = null;

    [TQUIBindingNullable("#TravelButton")]
    protected UIButtonViewController? travelButton = null;

    protected NavigationDef? cachedModel;
    /// <summary>
    /// Worked out once in Init by comparing field names; it does not follow a later change of the
    /// profile's current field.
    /// </summary>
    protected bool isInCurrentScene;

    public UIButtonViewController? TravelButton => travelButton;

    public NavigationDef? CachedModel => cachedModel;

    public bool IsInCurrentScene => isInCurrentScene;

    /// <summary>
    /// Gives an empty string until Init has stored a definition.
    /// </summary>
    public string GetFieldName() => cachedModel?.FieldName ?? string.Empty;

    public virtual void Init(UINavigationElementEntity entity)
    {
        // Must come before cachedModel is replaced, because RemoveTimer finds the old timer
        // through it. Otherwise the previous island's timer would go on calling this card.
        RemoveTimer();
        cachedModel = entity.NavigationStep;
        isInCurrentScene = Services?.Profile?.CurrentFieldName == cachedModel.FieldName;
        if (icon != null)
        {
            icon.Sprite = SpriteResolver.Get(cachedModel.LandIcon);
        }

        contentTitleLabel?.SetText(cachedModel.TitleText, true, true);
        if (!string.IsNullOrEmpty(cachedModel.DescriptionText) && contentMessageLabel != null)
        {
            contentMessageLabel.SceneObject.SetActive(true);
            contentMessageLabel.SetText(cachedModel.IslandType == LandType.Closed ? cachedModel.LockedDescriptionText : cachedModel.DescriptionText, true, true);
        }

        if (cachedModel.TimerComponent is { } timer)
        {
            // Writes the remaining time at once, so the label is not blank until the timer's first
            // event.
            OnTimeChanged();
            timer.OnTimeChanged += OnTimeChanged;
        }
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        // The timer belongs to the definition, not to the card, so a handler left on it would keep
        // a closed card referenced and updated.
        RemoveTimer();
    }

    protected static void SetActive(TQUIWindowViewController? part, bool state) => part?.SceneObject.SetActive(state);

    private void OnTimeChanged()
    {
        if (cachedModel?.TimerComponent is { } timer)
        {
            timerLabel?.SetText(DateTimeExtension.GetTimeLeftText(timer.CompleteTime, timer.UseUTC, true, null, false, true, true, false), true, true);
        }
    }

    private void RemoveTimer()
    {
        if (cachedModel?.TimerComponent is { } timer)
        {
            // Removing a handler that is not attached does nothing, so Init and closing can both
            // call this in any order.
            timer.OnTimeChanged -= OnTimeChanged;
        }
    }
}
