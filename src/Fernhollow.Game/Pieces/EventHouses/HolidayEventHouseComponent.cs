using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Economy.Rewards;
using Fernhollow.Engine.Motion;
using Fernhollow.Events;
using Fernhollow.Events.Components;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>
/// The holiday island's house: every resource fed plays the upgrade conversation and counts a castle stage; the last
/// one fills its reward store with the last-stage reward, and taking that plays the rebuilt conversation.
/// </summary>
public class HolidayEventHouseComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>Conversations wait this long so the feeding flight lands first.</summary>
    public const float ConversationDelay = 1f;

    private UpgradeablePieceComponent? subscribed;

    public override int Guid => ComponentGuid;

    /// <summary>The name of the house resource, shown on the progress view.</summary>
    public string ResourceUid { get; set; } = string.Empty;

    /// <summary>The last-stage reward, piece type to amount.</summary>
    public Dictionary<int, int> Rewards { get; set; } = new();

    public RewardsStoreComponent? RewardsStore { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        RewardsStore = new RewardsStoreComponent { GetRewards = () => new Dictionary<int, int>(Rewards) };
        RewardsStore.OnComplete += OnRebuilt;
        entity.RegisterComponent(RewardsStore);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (RewardsStore != null)
        {
            RewardsStore.OnComplete -= OnRebuilt;
            entity.UnRegisterComponent(RewardsStore);
            RewardsStore = null;
        }

        Unsubscribe();
        Tweens.Kill(this);
        base.OnUnRegisterEntity(entity);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        RewardsStore?.InitInSave(position);
        Context?.ViewDefinition?.GetView<EventHouseProgressView>(ViewType.EventHouseProgressView)?.UpdateIcon(ResourceUid);
        if (Context?.Upgradeable is { } house && !house.IsReachedMaxLevel())
        {
            Unsubscribe();
            subscribed = house;
            house.OnUpgrade += OnUpgrade;
            house.OnReachedMaxLevel += OnReachedMaxLevel;
            if (house.GetNextLevelPoints() <= 0)
            {
                // An island without house resources: nothing could ever raise it, so it stands complete at once.
                house.AddPoints(0, false);
            }
        }
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null) => Unsubscribe();

    /// <summary>Only the call that adds the points (the view's call follows the flight).</summary>
    public void OnUpgrade(int level, int points, Piece? piece, bool isUpdateView)
    {
        if (isUpdateView)
        {
            return;
        }

        ShowConversation(conversations => conversations.ShowLandmarkUpgrade(points));
        SendCastleStage(points);
    }

    public void OnReachedMaxLevel(int level, int maxExperience, Piece? piece, bool updateView)
    {
        Unsubscribe();
        RewardsStore?.ShowBubble();
        SendCastleStage(maxExperience);
    }

    /// <summary>The last-stage reward was taken.</summary>
    public void OnRebuilt(bool isComplete, Dictionary<int, int> droppedPieces) =>
        ShowConversation(static conversations => conversations.ShowLandmarkRebuilt());

    private void Unsubscribe()
    {
        if (subscribed == null)
        {
            return;
        }

        subscribed.OnUpgrade -= OnUpgrade;
        subscribed.OnReachedMaxLevel -= OnReachedMaxLevel;
        subscribed = null;
    }

    private EventGame? ActiveHoliday()
    {
        var events = Context?.Context?.BoardLogic?.EventGamesLogic;
        return events != null && events.GetActiveEventGameByGroupAndField(EventGroup.Long, false, out var game) ? game : null;
    }

    private void ShowConversation(Func<EventGameHolidayConversations, bool> act)
    {
        if (ActiveHoliday() is not { } game)
        {
            Logger.LogError("[HolidayEventHouseComponent] => activeEventGame not found!");
            return;
        }

        Tweens.DelayedCall(this, ConversationDelay, () =>
        {
            if (game.Conversations is EventGameHolidayConversations conversations)
            {
                act(conversations);
            }
        });
    }

    private void SendCastleStage(int stage)
    {
        if (ActiveHoliday() is { } game)
        {
            Analytics.Analytics.SendHolidayCastleStageEvent(game.AnalyticKey, stage);
        }
    }
}
