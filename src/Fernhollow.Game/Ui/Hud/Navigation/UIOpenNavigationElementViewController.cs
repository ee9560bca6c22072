/*
 * Sets up the card of an island open to travel and keeps its warning and energy marks up to date.
 * Init hooks the handlers to the island's listeners, chooses between travel button and
 * placeholder, and stores the travel callback; OnViewShowCompleted then makes the button
 * clickable. A listener's change runs its handler, which recomputes one of the two flags and
 * redraws both marks through SetupNotifications. OnViewCloseCompleted has to run before the card
 * is used again, since it returns the icons and removes the hooks.
 */
using System.Globalization;
using System.Numerics;

using Fernhollow.Analytics;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>
/// A card of an island the player may travel to: its marks (warning, energy) from the badge listeners, the reward
/// waiting there, and the travel button, or the "you are here" line on the current island.
/// </summary>
public sealed class UIOpenNavigationElementViewController : UIBasicNavigationElementViewController
{
    public const string WarningIconID = "WarningMark";

    [TQUIBindingNullable("#SoloNotification")]
    private UIDynamicElementViewController? soloNotificaton = null;

    [TQUIBindingNullable("#MultipleNotification1")]
    private UIDynamicElementViewController? multipleNotification1 = null;

    [TQUIBindingNullable("#MultipleNotification2")]
    private UIDynamicElementViewController? multipleNotification2 = null;

    [TQUIBindingNullable("#IconRect")]
    private RectTransform? iconRect = null;

    [TQUIBindingNullable("#PlaceholderObject")]
    private SceneObject? placeholderObject = null;

    [TQUIBindingNullable("#ButtonPlaceholderLabel")]
    private ZPText? buttonPlaceholderLabel = null;

    [TQUIBindingNullable("#RewardContentObject")]
    private SceneObject? rewardContentObject = null;

    [TQUIBindingNullable("#RewardContentLabel")]
    private ZPText? rewardContentLabel = null;

    [TQUIBindingNullable("#RewardAmountLabel")]
    private ZPText? rewardAmountLabel = null;

    [TQUIBindingNullable("#RewardIcon")]
    private Image? rewardIcon = null;

    private string energyIconID = "EnergyMark";
    private Action<Vector2>? onTravelAction;
    private List<InGameNotificationListener>? warningListeners;
    private List<InGameNotificationListener>? energyListeners;
    private bool isWarningActive;
    private bool isEnergyActive;

    public bool IsWarningActive => isWarningActive;

    public bool IsEnergyActive => isEnergyActive;

    public IReadOnlyList<InGameNotificationListener>? WarningListeners => warningListeners;

    public UIDynamicElementViewController? SoloNotification => soloNotificaton;

    public override void Init(UINavigationElementEntity entity)
    {
        base.Init(entity);
        var def = entity.NavigationStep;
        // Chosen before SetupNotifications below, which creates the energy icon from this id.
        energyIconID = GameFieldNames.IsMainField(def.FieldName) ? "EnergyMarkVariant1" : "EnergyMark";
        // A hard warning decides the flag by itself: Register is then not called, so no warning
        // listener is hooked.
        isWarningActive = def.IsHardWarningEnable || Register(def.WarningNotificationListeners, ref warningListeners, WarningConditionStateChanged);
        isEnergyActive = Register(def.EnergyNotificationListeners, ref energyListeners, EnergyConditionStateChanged);
        SetupNotifications();

        // Exactly one of the two is meant to show: the placeholder on the island the player is on,
        // the travel button on the others.
        placeholderObject?.SetActive(isInCurrentScene);
        SetActive(travelButton, !isInCurrentScene);
        if (isInCurrentScene)
        {
            buttonPlaceholderLabel?.SetText(def.ButtonReplaceText, true, true);
        }
        else
        {
            // An island of type Closed can still use this card, and then its button carries the
            // locked text.
            travelButtonLabel?.SetText(def.IslandType == LandType.Closed ? def.LockedButtonText : def.ButtonText, true, true);
        }

        if (def.IsRewardWaiting)
        {
            rewardContentObject?.SetActive(true);
            contentMessageLabel?.SceneObject.SetActive(false);
            rewardContentLabel?.SetText(def.RewardText, true, true);
            rewardAmountLabel?.SetText("x" + def.RewardAmount.ToString(CultureInfo.InvariantCulture), true, true);
            if (rewardIcon != null)
            {
                rewardIcon.Sprite = SpriteResolver.Get(def.RewardIcon);
            }
        }
        else
        {
            rewardContentObject?.SetActive(false);
        }

        // Captures this entity and its definition, so a press needs to supply only the screen
        // point; without a handler on the entity it does nothing.
        onTravelAction = point => entity.OnTravelAction?.Invoke(point, def);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        SubscribeTravelButton();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        soloNotificaton?.ReturnIcon();
        multipleNotification1?.ReturnIcon();
        multipleNotification2?.ReturnIcon();
        // The handlers must be the same methods that Register added, otherwise the listeners would
        // keep calling a card that has closed.
        Unregister(warningListeners, WarningConditionStateChanged);
        Unregister(energyListeners, EnergyConditionStateChanged);
    }

    public void SubscribeTravelButton()
    {
        if (travelButton == null)
        {
            return;
        }

        // Inactive only when both hold, the current island and type Closed; a Closed island
        // elsewhere keeps an active button.
        travelButton.ToState(isInCurrentScene && cachedModel?.IslandType == LandType.Closed ? GenericButtonState.UnActive : GenericButtonState.Active);
        travelButton.OnBeginDrag((_, _) => { });
        travelButton.OnClick(TravelAction);
    }

    public void TravelAction()
    {
        // The icon's centre of position is where the airship flies to; a card without an icon rect
        // gives its own position instead.
        var point = iconRect?.Position ?? CachedTransform.Position;
        onTravelAction?.Invoke(new Vector2(point.X, point.Y));
    }

    public void WarningConditionStateChanged(InGameNotificationListener listener)
    {
        // Asks all kept listeners again instead of trusting the one that changed, since another
        // may still count when this one drops to zero. A hard warning keeps the mark on
        // regardless.
        isWarningActive = AnyCounts(warningListeners) || (cachedModel?.IsHardWarningEnable ?? false);
        SetupNotifications();
    }

    public void EnergyConditionStateChanged(InGameNotificationListener listener)
    {
        isEnergyActive = AnyCounts(energyListeners);
        SetupNotifications();
    }

    // Registration stops at the first listener that already counts: later ones are neither kept nor heard.
    private static bool Register(List<InGameNotificationListener>? source, ref List<InGameNotificationListener>? own, Action<InGameNotificationListener> handler)
    {
        if (source == null)
        {
            return false;
        }

        foreach (var listener in source)
        {
            own ??= new List<InGameNotificationListener>();
            own.Add(listener);
            // Hooked before the check, so a listener that stands at zero now can still switch the
            // mark on later. With counts 0, 2 and 5 the first two are hooked and the result is
            // true.
            listener.OnValueChanged += handler;
            if (listener.Check() > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static void Unregister(List<InGameNotificationListener>? own, Action<InGameNotificationListener> handler)
    {
        if (own == null)
        {
            return;
        }

        foreach (var listener in own)
        {
            listener.OnValueChanged -= handler;
        }

        // Emptying the list lets the next Init start afresh and makes a second close harmless to
        // the hooks.
        own.Clear();
    }

    private static bool AnyCounts(List<InGameNotificationListener>? listeners)
    {
        if (listeners == null)
        {
            return false;
        }

        foreach (var listener in listeners)
        {
            if (listener.Check() > 0)
            {
                return true;
            }
        }

        return false;
    }

    private void SetupNotifications()
    {
        // All three places are emptied first, because the mark may move: when energy joins a lone
        // warning, the solo icon goes and the two multiple places fill.
        soloNotificaton?.ReturnIcon();
        multipleNotification1?.ReturnIcon();
        multipleNotification2?.ReturnIcon();
        // Two marks use the paired places, warning first; a single mark uses the solo place, and
        // with neither flag set all stay empty.
        if (isWarningActive && isEnergyActive)
        {
            multipleNotification1?.CreateIcon(WarningIconID);
            multipleNotification2?.CreateIcon(energyIconID);
        }
        else if (isWarningActive)
        {
            soloNotificaton?.CreateIcon(WarningIconID);
        }
        else if (isEnergyActive)
        {
            soloNotificaton?.CreateIcon(energyIconID);
        }
    }
}
