/*
 * Drives holiday islands through their states on a test board and checks what they leave behind:
 * queued board actions for the landmark, rule modifiers, and the conversations they play. Landmark
 * tests start a game with board.Run, move it on with SetState and compare the executor's queue
 * length before and after, without carrying the actions out. Conversation tests build a game with
 * EventGameBuilder alone and ask its conversations by key or landmark level. The test board is
 * made anew for each test and released in Dispose.
 */
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Conversations;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The holiday islands' own parts on a sandbox board: the landmark on cell (1, 1) and a player's piece there, the
/// target state that keeps the rules, and each theme's conversations.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayIslandComponentsTests : IDisposable
{
    private const int Id = 81;

    private readonly EventRulesBoard board;

    public HolidayIslandComponentsTests(ServicesFixture services) => board = new EventRulesBoard(services);

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Number of actions waiting in the board's executor. Tests compare it with a value taken
    /// earlier, so actions already waiting do not matter.
    /// </summary>
    private int Queued => board.Board.ActionExecutor!.QueuedCount;

    /// <summary>
    /// Read from the Valentine settings, so the tests place the same piece kind the event looks
    /// for.
    /// </summary>
    private static int Mine => new Fernhollow.Events.Settings.Islands.EventGameValentineSettingsComponent().MineId;

    /// <summary>
    /// Follows the queue through one run: starting adds one action, entering InProgress again adds
    /// none, and completing adds a second one. After the end the component has forgotten its
    /// landmark, with TargetPieceId at 0.
    /// </summary>
    [Fact]
    public void TheLandmarkIsPlacedOnAnEmptyCellOnceARunAndTakenAwayAtTheEnd()
    {
        var before = Queued;
        var game = board.Run(Id, EventGameType.ValentineIsland);
        Assert.Equal(before + 1, Queued);

        // Entered again in the same run, the handler is there: nothing is placed twice.
        Assert.True(game.SetState(EventGameState.InProgress));
        Assert.Equal(before + 1, Queued);

        // The queued placing is not carried out in this test, so the landmark is put on its cell
        // by hand; the end of the run then finds a piece to take away.
        board.Place(Mine, 1, 1);
        Assert.True(game.SetState(EventGameState.Complete));
        Assert.Equal(before + 2, Queued);
        Assert.Equal(0, game.GetComponent<EventGameHolidayAddSpecialObjectComponent>(EventGameHolidayAddSpecialObjectComponent.ComponentGuid)!.TargetPieceId);
    }

    /// <summary>
    /// The cell is taken before the holiday starts, so neither the start nor the end may queue an
    /// action. The queue length stays at before throughout, and the A1 is still on (1, 1)
    /// afterwards.
    /// </summary>
    [Fact]
    public void APlayersPieceOnTheLandmarksCellIsNeitherReplacedNorCleared()
    {
        board.Place(PieceType.Parse("A1"), 1, 1);
        var before = Queued;

        var game = board.Run(Id, EventGameType.ValentineIsland);
        Assert.Equal(before, Queued);
        Assert.True(game.SetState(EventGameState.Complete));

        Assert.Equal(before, Queued);
        Assert.Equal(PieceType.Parse("A1"), board.Logic.GetPieceAt(new Fernhollow.Board.BoardPosition(1, 1, 1))!.PieceType);
    }

    [Fact]
    public void AHolidayReachingItsTargetKeepsItsRulesAndMarksThemAccomplished()
    {
        // Puts the player on the holiday's field before the run, so the island's rules are there
        // to be read.
        board.Events.Profile.CurrentFieldName = "holiday3";
        var game = board.Run(Id, EventGameType.ValentineIsland);
        Assert.False(board.Rules.IslandModifier!.IsTargetAccomplished);

        // One step on from InProgress leads to TargetAccomplished, not to the end: the modifiers'
        // handler must stay on the game, and the island modifier changes its flag.
        game.NextState();

        Assert.Equal(EventGameState.TargetAccomplished, game.State);
        Assert.True(board.Rules.IslandModifier!.IsTargetAccomplished);
        Assert.True(game.IsHasComponent(EventGameModifiersHandlerComponentBase.ComponentGuid));
    }

    /// <summary>
    /// A null id marks a key the theme does not have. The number at the end of a house-upgrade key
    /// is the level: Midsummer has a line for 9 but none for 10, so its last row guards the upper
    /// end.
    /// </summary>
    [Theory]
    [InlineData(EventGameType.ChristmasIsland, EventGameConversations.KeyFarewellConversationId, "he8")]
    [InlineData(EventGameType.ChristmasIsland, "KeyHouseUpgradeConversationId3", "he1")]
    [InlineData(EventGameType.ChristmasIsland, "KeyHouseUpgradeConversationId10", null)]
    [InlineData(EventGameType.ValentineIsland, EventGameConversations.KeyFirstResourcePieceCollectedConversationId, null)]
    [InlineData(EventGameType.ValentineIsland, EventGameConversations.KeyFirstHouseUpgradePieceCollectedConversationId, "he_valentine_2")]
    [InlineData(EventGameType.AnniversaryIsland, EventGameConversations.KeyGreetingConversationId, "he_anniversary_4")]
    [InlineData(EventGameType.MidsummerIsland, EventGameConversations.KeyFirstHouseUpgradePieceCollectedConversationId, null)]
    [InlineData(EventGameType.MidsummerIsland, "KeyHouseUpgradeConversationId9", "he_midsummer_lvl_9")]
    [InlineData(EventGameType.MidsummerIsland, "KeyHouseUpgradeConversationId10", null)]
    [InlineData(EventGameType.UnicornIsland, EventGameConversations.KeyGreetingConversationId, null)]
    public void EachThemeMapsItsKeysAndAKeyItLacksPlaysNothing(EventGameType type, string key, string? id)
    {
        var conversations = EventGameBuilder.Build(Id, type, Fernhollow.Data.GameDataService.Current)!.Conversations!;

        Assert.Equal(id, conversations.GetConversation(key));
        if (id == null)
        {
            // A missing key must be turned down quietly: nothing is queued and the call returns
            // false instead of throwing.
            Assert.False(conversations.ShowQueued(key, null, false));
        }
    }

    /// <summary>
    /// Level 3 is accepted, played, then refused, while level 4 is still accepted, so the memory is
    /// kept per level. Cleanup clears it and level 3 is accepted again, as a new run would need.
    /// </summary>
    [Fact]
    public void ALandmarkLevelPlaysOncePerRunAndAgainAfterTheCleanUp()
    {
        var data = Fernhollow.Data.GameDataService.Current!;
        if (data.ConversationsManager == null)
        {
            data.RegisterComponent(new ConversationsDataManager());
        }

        var conversations = (EventGameHolidayConversations)EventGameBuilder.Build(Id, EventGameType.MidsummerIsland, Fernhollow.Data.GameDataService.Current)!.Conversations!;
        // The queue knows a conversation by the prefix joined to its id, which is how Play finds
        // the one for level 3.
        var queued = ConversationsDataManager.ActionPrefix + "he_midsummer_lvl_3";
        // The theme's conversations as authored content would hold them: an id the content lacks plays nothing.
        foreach (var id in conversations.Conversations.Values)
        {
            // An empty object is enough, since the conversation has only to be found by its id.
            data.ConversationsManager!.Cache[id] = new Newtonsoft.Json.Linq.JObject();
        }

        Assert.True(conversations.ShowLandmarkUpgrade(3));
        // Performs and removes the action first, so the refusal on the next line comes from the
        // level having been played and not from an action still waiting in the queue.
        Play(queued);
        Assert.False(conversations.ShowLandmarkUpgrade(3));
        Assert.True(conversations.ShowLandmarkUpgrade(4));

        conversations.Cleanup();
        Assert.True(conversations.ShowLandmarkUpgrade(3));
    }

    /// <summary>
    /// Runs a queued action by its id, failing if it was not queued. Perform is called on the
    /// action itself, so the entry is taken out of the queue by a separate call afterwards.
    /// </summary>
    private void Play(string id)
    {
        var action = board.Events.Queue.GetActionById(id);
        Assert.NotNull(action);
        action!.Perform();
        board.Events.Queue.RemoveAction(id);
    }
}
