using Fernhollow.Analytics;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>
/// The HUD's travel button: a display-only counter of the pieces waiting for the other island, a mark when any island
/// has something for the player, and the door to the travel map. It stays hidden until event games start.
/// </summary>
public class TravelButtonViewController : UIFakePanelViewController, Board.IBoardFollower
{
    public const string LabelKey = "window.main.zoo";
    public const int ZooTutorial = 25;

    private readonly List<InGameNotificationListener> notifications = new();
    private ILocalizationManager? subscribedLocalization;
    private Board.BoardController? board;

    public ZPText? label { get; set; }

    public UIButtonViewController? rootButton { get; set; }

    public WarningMark? warningMark { get; set; }

    public IReadOnlyList<InGameNotificationListener> Notifications => notifications;

    private GameDataManager? GameData => board?.GameData;

    /// <summary>The board whose islands and waiting pieces the button shows, handed as the HUD shows.</summary>
    public void Follow(Board.BoardController? board) => this.board = board;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        ItemUid = Currency.Travel.Name;
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        RegisterListeners();
        SynchronizeCounter();
        WarningConditionStateChanged(null);
        base.OnViewShow(view);
        subscribedLocalization = WindowServices?.Localization;
        if (subscribedLocalization != null)
        {
            subscribedLocalization.OnLocalizationChangedEvent -= UpdateCaption;
            subscribedLocalization.OnLocalizationChangedEvent += UpdateCaption;
        }

        UpdateCaption();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        rootButton?.ToState(GenericButtonState.Active);
        rootButton?.OnClick(new Action<int>(OnClickEventHandler));
        UpdateViewInternal();
    }

    public override void OnViewUpdate(TQUIWindowView view)
    {
        base.OnViewUpdate(view);
        UpdateViewInternal();
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        if (subscribedLocalization != null)
        {
            subscribedLocalization.OnLocalizationChangedEvent -= UpdateCaption;
            subscribedLocalization = null;
        }

        UnregisterListeners();
    }

    /// <summary>
    /// The tutorial's lock of the whole HUD (at every start once step 1 has begun) hides this button too: the level
    /// rule is applied again after it, so a player of that level keeps the button across a restart.
    /// </summary>
    public void ApplyOwnRule()
    {
        if (IsViewShowCalled)
        {
            UpdateViewInternal();
        }
    }

    /// <summary>Recounts and refreshes the mark; the airship logic calls it after taking this field's pieces out of the buffer.</summary>
    public void UpdateMark()
    {
        SynchronizeCounter();
        WarningConditionStateChanged(null);
    }

    /// <summary>Updates the mark of the travel button under the anchor, when one stands there.</summary>
    public static void UpdateMark(Engine.Scene.Transform anchor) =>
        anchor.SceneObject.GetComponentInChildren<TravelButtonViewController>(true)?.UpdateMark();

    public List<NavigationDef> LoadLands(bool isTutorial) =>
        GameData?.NavigationManager?.LoadLands(isTutorial) ?? new List<NavigationDef>();

    public override void UpdateLabel(int value)
    {
        SynchronizeCounter();
        WarningConditionStateChanged(null);
        base.UpdateLabel(value);
    }

    /// <summary>Two carriers at once lift the button once; it goes back after the last has landed.</summary>
    public override void RegisterCarrier(IResourceCarrier carrier)
    {
        base.RegisterCarrier(carrier);
        if (Carriers is { Count: 1 } && Context is UIMainWindowView main)
        {
            main.ToggleLayer(LayerItem, true, true, true);
        }
    }

    public override void UnRegisterCarrier(IResourceCarrier carrier)
    {
        base.UnRegisterCarrier(carrier);
        if (Carriers is { Count: 0 } && Context is UIMainWindowView main)
        {
            main.ToggleLayer(LayerItem, false, true, true);
        }
    }

    /// <summary>The pieces waiting for the other island, written straight into the stored amount.</summary>
    public void SynchronizeCounter()
    {
        var field = GameFieldNames.IsZooField() ? GameFieldNames.MAIN_FIELD_NAME : GameFieldNames.ZOO_FIELD_NAME;
        var count = GameData?.CrossFieldManager?.CrossFieldPieceBuffer?.GetCountOfPiecesInBufferWhichCanBePlacedToField(field) ?? 0;
        if (WindowServices?.Profile?.Purchases?.GetStorageItem(Currency.Travel.Name) is { } item)
        {
            item.Amount = count;
        }

        SynchronizeCurrentValueWithProfile();
    }

    public void WarningConditionStateChanged(InGameNotificationListener? listener)
    {
        var active = false;
        foreach (var each in notifications)
        {
            if (each.Check() > 0)
            {
                active = true;
                break;
            }
        }

        warningMark?.SetActiveMark(active);
    }

    protected virtual void UpdateViewInternal()
    {
        if (GameFieldNames.IsZooField())
        {
            return;
        }

        var data = GameData;
        var level = data?.LevelsManager?.Level ?? 0;
        var start = data?.ConstantsManager?.StartLevelEventGame ?? 0;
        MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Zoo, level < start, false);
    }

    private Engine.Scene.Transform LayerItem => CachedTransform.Parent ?? CachedTransform;


    private void OnClickEventHandler(int pointerId)
    {
        var tutorial = GameData?.TutorialDataManager;
        var isTutorial = tutorial != null && !tutorial.IsCompleted(ZooTutorial) && tutorial.GetStep(ZooTutorial) == 1;
        WindowOpener.Show<UINavigationWindowModel>(UIWindowType.NavigationWindow, model => model.FillNavigationDefs(LoadLands(isTutorial)));
        if (WindowServices?.Windows.GetShowedWindowByName(UIWindowType.NavigationWindow) is { } window)
        {
            window.IgnoreBackButton = isTutorial;
            window.BlocksBackButton = isTutorial;
        }
    }

    private void UpdateCaption() => label?.SetText(LocalizationService.Get(LabelKey, LabelKey), true, true);

    private void RegisterListeners()
    {
        UnregisterListeners();
        var groups = GameData?.NavigationManager?.GetAllNotificationEvents();
        if (groups != null)
        {
            foreach (var (_, listeners) in groups)
            {
                foreach (var listener in listeners)
                {
                    if (!notifications.Contains(listener))
                    {
                        notifications.Add(listener);
                    }
                }
            }
        }

        foreach (var listener in notifications)
        {
            listener.OnValueChanged += WarningConditionStateChanged;
        }
    }

    private void UnregisterListeners()
    {
        foreach (var listener in notifications)
        {
            listener.OnValueChanged -= WarningConditionStateChanged;
        }

        notifications.Clear();
    }
}
