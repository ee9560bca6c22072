/*
 * Fills the travel map with one entity per island and carries a card's travel press through to a
 * scene reload. The press enters LaunchTravelLogic, which may leave it to a running event;
 * otherwise CheckPendingAirship locks the window and Travel, at once or after the airship's
 * flight, unlocks it and reloads. The isLocked flag ties these steps together: it drops further
 * presses, and the window controller reads it to hold the back key. Follow has to hand over the
 * board before OnViewShow, because the airship and the event check both start from it.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Ui;
using Fernhollow.Events;
using Fernhollow.Events.Ui;
using Fernhollow.Framework.Startup;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>
/// The travel map: one card per island. A travel reloads the game on the island picked; while the airship carrying
/// pieces for the main islands flies there first, the whole window is locked, so one travel starts at most.
/// </summary>
public sealed class UINavigationWindowView : UIGenericPopupWindowView, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    [TQUIBindingNullable("#Content")]
    private UIContainerViewController? content = null;

    [TQUIBindingNullable("#Scroll")]
    private ScrollRect? scroll = null;

    private UIMarketBucketViewController? cachedMarketBucketViewController;
    private bool isLocked;

    public bool IsLocked => isLocked;

    public UIMarketBucketViewController? Airship => cachedMarketBucketViewController;

    public UIContainerViewController? Content => content;

    private UINavigationWindowModel? NavigationModel => Model as UINavigationWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        // A lock left from an earlier showing would make LaunchTravelLogic ignore every press.
        isLocked = false;
        Fill();
        if (NavigationModel is { } model)
        {
            SetTitle(model.TitleText);
            SetMessage(model.MessageText);
        }

        ShowAirshipIfPiecesWait();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        // The airship is unregistered before the pool takes it back, and the field is cleared so
        // that a second close returns nothing and no later travel waits for it.
        if (cachedMarketBucketViewController != null)
        {
            UnRegisterWindowViewController(cachedMarketBucketViewController);
            Services?.Windows.PoolContainer.Return(cachedMarketBucketViewController.SceneObject, false, -1f);
            cachedMarketBucketViewController = null;
        }
    }

    public void Fill()
    {
        if (content != null)
        {
            Fill(UpdateEntities(), content);
        }
    }

    /// <summary>
    /// Makes new entities on each call, one per island in the order of Lands, each wired to
    /// LaunchTravelLogic; without a model the list is empty.
    /// </summary>
    public List<IUIContainerElementEntity> UpdateEntities()
    {
        var entities = new List<IUIContainerElementEntity>();
        foreach (var def in NavigationModel?.Lands ?? [])
        {
            entities.Add(new UINavigationElementEntity { NavigationStep = def, OnTravelAction = LaunchTravelLogic });
        }

        return entities;
    }

    /// <summary>
    /// Matches on the field name of the card inside the place, so places whose card was returned
    /// are passed over; null when nothing matches.
    /// </summary>
    public UINavigationElementContainerViewController? GetElementByField(string fieldName)
    {
        foreach (var element in content?.Tabs ?? [])
        {
            if (element is UINavigationElementContainerViewController card && card.CachedElement?.GetFieldName() == fieldName)
            {
                return card;
            }
        }

        return null;
    }

    public void ClearContatiner()
    {
        foreach (var element in content?.Tabs ?? [])
        {
            (element as UINavigationElementContainerViewController)?.ReturnDynamicElement();
        }
    }

    public void LaunchTravelLogic(Vector2 position, NavigationDef navigationDefinition)
    {
        if (isLocked)
        {
            return;
        }

        var destination = navigationDefinition.FieldName;
        // Only leaving an event field while a long event is active takes this branch; any other
        // travel goes straight to the airship check.
        if (GameFieldNames.IsEventField() && LongEvent() is { } eventGame)
        {
            // In the last chance state nothing travels from here: the message is shown, the window
            // stays unlocked, and the destination is passed to StopLastChance only if that
            // button's action runs.
            if (eventGame.State == EventGameState.LastChance)
            {
                var key = eventGame.Settings?.WindowKey ?? string.Empty;
                UIMessageWindowController.CreateMessageWithTwoButtons(
                    Loc("window.event." + key + ".title"),
                    Loc("window.event.exit.message"),
                    null,
                    null,
                    () => eventGame.StopLastChance(true, destination),
                    null);
                return;
            }

            // The flag is set on the cached model before the window is checked, so it is marked
            // even when the event window is not showing and the travel goes on below.
            if (Services?.Windows.GetCachedModel<UIEventWindowModel>(UIWindowType.EventSecondWindow) is { } eventModel)
            {
                eventModel.IsFieldChange = true;
            }

            if (Services?.Windows.IsWindowShowed(UIWindowType.EventSecondWindow) == true)
            {
                return;
            }
        }

        CheckPendingAirship(destination, position);
    }

    public void LockAll()
    {
        isLocked = true;
        SetInteractable(false);
        LockTravelButtons(true);
        LockInfoButtons(true);
    }

    public void UnlockAll()
    {
        isLocked = false;
        SetInteractable(true);
        LockInfoButtons(false);
        LockTravelButtons(false);
    }

    /// <summary>
    /// Changes the flag alone: presses are dropped and the back key waits, but the buttons keep
    /// their look and the scroll still works.
    /// </summary>
    public void LockTravelLogic(bool state) => isLocked = state;

    public void LockTravelButtons(bool state)
    {
        var count = NavigationModel?.Lands.Count ?? 0;
        // Both the island count and the tab count bound the loop: with 3 islands and 5 tabs only
        // the first 3 are touched, with 3 islands and 2 tabs only 2. Places without a card or
        // travel button are skipped.
        for (var i = 0; i < count && content != null && i < content.Tabs.Count; i++)
        {
            if ((content.Tabs[i] as UINavigationElementContainerViewController)?.CachedElement?.TravelButton is { } button)
            {
                button.Enabled = !state;
            }
        }
    }

    public void LockInfoButtons(bool state)
    {
        var count = NavigationModel?.Lands.Count ?? 0;
        for (var i = 0; i < count && content != null && i < content.Tabs.Count; i++)
        {
            // Only closed island cards with an info button match; open cards are left as they are.
            if ((content.Tabs[i] as UINavigationElementContainerViewController)?.CachedElement is UIClosedNavigationElementViewController { InfoButton: { } button })
            {
                button.Enabled = !state;
            }
        }
    }

    /// <summary>
    /// Null without a board, without the event component or without an active long event, and the
    /// travel then skips the event steps.
    /// </summary>
    private EventGame? LongEvent()
    {
        var logic = board?.BoardLogic?.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid);
        return logic != null && logic.GetActiveEventGameByGroupAndField(EventGroup.Long, false, out var game) ? game : null;
    }

    private static string Loc(string key) => LocalizationService.Get(key, key);

    private void CheckPendingAirship(string destination, Vector2 position)
    {
        // The lock comes before the flight so that a second press cannot start another travel;
        // Travel lifts it again.
        LockAll();
        // The flight is played only when an airship is shown and the destination is a main field.
        // Otherwise the lock and unlock happen within this one call.
        if (cachedMarketBucketViewController == null || !GameFieldNames.IsMainField(destination))
        {
            Travel(destination);
            return;
        }

        cachedMarketBucketViewController.AnimateAirshipToObject(position, () => Travel(destination));
    }

    private void Travel(string destination)
    {
        // Unlocking comes first because the reload may be skipped: an unknown field or the current
        // one leaves the player on this window, which must then respond again.
        UnlockAll();
        if (GameFieldNames.All().Contains(destination) && destination != Services?.Profile?.CurrentFieldName)
        {
            SceneService.Reload(destination, false);
        }
    }

    private void SetInteractable(bool state)
    {
        if (backLayer != null)
        {
            backLayer.Interactable = state;
        }

        if (scroll != null)
        {
            scroll.Enabled = state;
        }

        // The close button is hidden, not just disabled, for as long as the lock lasts.
        btnClose?.SceneObject.SetActive(state);
    }

    private void ShowAirshipIfPiecesWait()
    {
        var buffer = board?.GameData?.CrossFieldManager?.CrossFieldPieceBuffer;
        // Sums waiting pieces by id from the buffer and the saved event reward: 2 of piece 7 in
        // the one and 3 in the other give 5.
        var pieces = new Dictionary<int, int>();
        foreach (var (piece, count) in buffer?.GetPiecesFromBuffer(GameFieldNames.MAIN_FIELD_NAME, false) ?? new Dictionary<int, int>())
        {
            pieces[piece] = pieces.GetValueOrDefault(piece) + count;
        }

        foreach (var (piece, count) in Services?.Profile?.EventGameSave?.EventGameReward?.Payload ?? new Dictionary<int, int>())
        {
            pieces[piece] = pieces.GetValueOrDefault(piece) + count;
        }

        // One piece that fits either main field is enough. Without a buffer the answer is false,
        // even when the event reward holds pieces.
        var any = buffer != null
            && (buffer.IsAnyPieceCanBePlacedToField(pieces, GameFieldNames.MAIN2_FIELD_NAME) || buffer.IsAnyPieceCanBePlacedToField(pieces, GameFieldNames.MAIN_FIELD_NAME));

        if (!any || Body is not { } body)
        {
            return;
        }

        var airship = Services?.Windows.PoolContainer.Create<UIMarketBucketViewController>(UIMarketBucketViewController.ResourceName, true);
        if (airship == null)
        {
            return;
        }

        cachedMarketBucketViewController = airship;
        airship.CachedTransform.SetParentAndReset(body);
        airship.CachedTransform.SetAsLastSibling();
        var size = body.Rect;
        // Offsets the airship by half the body's size: a body of 800 by 600 gives (-400, 300).
        airship.CachedTransform.LocalPosition = new Vector3(-size.Width / 2f, size.Height / 2f, 0f);
        airship.isFake = true;
        // Pairs with the unregistering in OnViewCloseCompleted.
        RegisterWindowViewController(airship);
        ShowRegisteredController(airship);
        airship.CreateAirShipInPopupNoAnimation(pieces);
    }
}
