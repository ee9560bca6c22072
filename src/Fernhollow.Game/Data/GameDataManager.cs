/*
 * Holds the game's configuration managers as components of one entity and gives typed access to
 * them. SetupComponents stores the profile, then passes the managers one by one to Register, which
 * logs a failure and lets the set-up go on. Each registration runs the base entity's work,
 * composes the registered managers again through ComposeManagers and hands the newcomer the
 * followed board. The accessors look a component up by its id and keep it in a private slot
 * through Kept. Resource overrides, the checked field name and the saves handed over are answered
 * from these same managers and the profile.
 */
using Fernhollow.Analytics;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Collections.Codex;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data.Content;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Orders;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Modifiers;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Quests;
using Fernhollow.Quests.Conversations;
using Fernhollow.Shop;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Tutorial;

namespace Fernhollow.Data;

/// <summary>
/// The entity of configuration managers, built for one profile at start-up and at every reload of the game scene.
/// The managers are created in a fixed order and each loads as it is registered, so a manager may read only those
/// made before it. Accessors keep a component once found, but not a missing one.
/// </summary>
public class GameDataManager : ECSEntity, Board.IBoardFollower, IProfileSaveOwner
{
    /// <summary>
    /// Taken once, when the type's static fields are initialised, so all instances share one id.
    /// </summary>
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// The board last given to Follow, kept so that RegisterComponent can pass it to a later
    /// newcomer; null before the first call or after a null one.
    /// </summary>
    private Board.BoardController? followedBoard;
    /// <summary>
    /// From here on, one slot per accessor, filled on the first successful lookup. Nothing in this
    /// class empties a slot, so it holds its component for the life of this entity.
    /// </summary>
    private MatchDefinitionComponent? matchDefinitionCache;
    private ConstantsDataManager? constantsManagerCache;
    private ConformityDataManager? conformityManagerCache;
    private AbTestDataManager? abTestManagerCache;
    private TutorialDataManager? tutorialDataManagerCache;
    private ChestsDataManager? chestsManagerCache;
    private BoxesDataManager? boxesManagerCache;
    private HabitatsDataManager? habitatsManagerCache;
    private PiecesDataManager? piecesManagerCache;
    private CrossFieldDataManager? crossFieldManagerCache;
    private ConversationsDataManager? conversationsManagerCache;
    private FieldDataManager? fieldManagerCache;
    private QuestsDataManager? questsManagerCache;
    private FogsDataManager? fogsManagerCache;
    private IslandsDataManager? islandsManagerCache;
    private MistsDataManager? mistsManagerCache;
    private CodexDataManager? codexManagerCache;
    private LevelsDataManager? levelsManagerCache;
    private ZooLevelsDataManager? zooLevelsManagerCache;
    private ObstaclesDataManager? obstaclesManagerCache;
    private ShopDataManager? shopManagerCache;
    private OrdersDataManager? ordersManagerCache;
    private MarketDataManager? marketManagerCache;
    private CharactersDataManager? charactersManagerCache;
    private FireflyDataManager? fireflyManagerCache;
    private EventGameDataManager? eventGameManagerCache;
    private AdDataManager? adManagerCache;
    private OfferDataManager? offerDataManagerCache;
    private InventoryDataManager? inventoryManagerCache;
    private PiecesTransferDataManager? piecesTransferManagerCache;
    private FspTradeDataManager? fspTradeDataManagerCache;
    private LocalStatsDataManager? localStatsDataManagerCache;
    private FeedCreaturesDataManager? feedCreaturesManagerCache;
    private DecorationsDataManager? decorationsManagerCache;
    private ContentModificationDataManager? contentModificationDataManagerCache;
    private KillswitchDataManager? killswitchDataManagerCache;
    private HolidayMineDataManager? holidayMineDataManagerCache;
    private NavigationDataManager? navigationManagerCache;
    /// <summary>
    /// This manager and the next are components of another manager, not of this entity, so their
    /// accessors search that manager instead of calling Kept.
    /// </summary>
    private OffersUpdateManager? offersUpdateManagerCache;
    private KillswitchUpdateManager? killswitchUpdateManagerCache;

    public override int Guid => ComponentGuid;

    /// <summary>The managers that work on the board hear each new one; a manager registered later hears the current one.</summary>
    public void Follow(Board.BoardController? board)
    {
        // Stored before it is handed out, so a manager registered from now on gets the same board;
        // a null board is stored and passed on in the same way.
        followedBoard = board;
        Board.BoardFollowers.HandToMembers(this, board);
    }

    /// <summary>A manager takes the managers it uses as it is registered, before it loads; the others then hear of the newcomer.</summary>
    public override ECSEntity RegisterComponent(IECSComponent component, bool isCollection = false)
    {
        // For a manager built on DataManagerEntity or DataManagerComponent, registering sets its
        // context, then calls Compose, then Reload. If any of these throws, the lines below are
        // skipped for this component.
        base.RegisterComponent(component, isCollection);
        // Lets earlier managers take the newcomer. For example, ChestsDataManager is registered
        // before PiecesDataManager, so PiecesManager is still null when the chests first compose;
        // once the pieces are registered, the chests' Compose runs again and can find them.
        ComposeManagers();
        (component as Board.IBoardFollower)?.Follow(followedBoard);
        // Returns the entity itself, so calls can be chained.
        return this;
    }

    public override ECSEntity UnRegisterComponent(IECSComponent? component)
    {
        // The removal comes first, so the Compose calls below go to the managers that remain.
        base.UnRegisterComponent(component);
        // Compose runs on removal as well as on registration, so a manager's Compose must bear
        // being repeated and should only take references, not load or count anything.
        ComposeManagers();
        return this;
    }

    /// <summary>The profile the entity was set up with; managers read saved state through it.</summary>
    public UserProfile? UserProfile { get; set; }

    /// <summary>The services the game data was composed with, which its managers take in <c>Compose</c>; an entity made without them (a test's) carries the game's.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    /// <summary>
    /// Taken by TemplateData.Compose together with ConformityManager; CreateDefs uses it to find
    /// the first piece of a chain and a piece's position in it.
    /// </summary>
    public virtual MatchDefinitionComponent? MatchDefinition => Kept(ref matchDefinitionCache, Fernhollow.Board.Actions.Merging.MatchDefinitionComponent.ComponentGuid);

    public virtual ConstantsDataManager? ConstantsManager => Kept(ref constantsManagerCache, Fernhollow.Data.Tables.ConstantsDataManager.ComponentGuid);

    /// <summary>
    /// While this is null, TemplateData.CreateDefs skips every piece and returns an empty result,
    /// because no chain can be matched to a template name.
    /// </summary>
    public virtual ConformityDataManager? ConformityManager => Kept(ref conformityManagerCache, Fernhollow.Data.Tables.ConformityDataManager.ComponentGuid);

    public virtual AbTestDataManager? AbTestManager => Kept(ref abTestManagerCache, Fernhollow.Data.Tables.AbTestDataManager.ComponentGuid);

    /// <summary>
    /// The property has the same name as its type, so the id is read through the full type name.
    /// </summary>
    public virtual TutorialDataManager? TutorialDataManager => Kept(ref tutorialDataManagerCache, Fernhollow.Tutorial.TutorialDataManager.ComponentGuid);

    public virtual ChestsDataManager? ChestsManager => Kept(ref chestsManagerCache, Fernhollow.Pieces.Chests.ChestsDataManager.ComponentGuid);

    public virtual BoxesDataManager? BoxesManager => Kept(ref boxesManagerCache, Fernhollow.Data.Tables.BoxesDataManager.ComponentGuid);

    public virtual HabitatsDataManager? HabitatsManager => Kept(ref habitatsManagerCache, Fernhollow.Pieces.Habitats.HabitatsDataManager.ComponentGuid);

    public virtual PiecesDataManager? PiecesManager => Kept(ref piecesManagerCache, Fernhollow.Pieces.Definitions.PiecesDataManager.ComponentGuid);

    public virtual CrossFieldDataManager? CrossFieldManager => Kept(ref crossFieldManagerCache, Fernhollow.Board.Fields.CrossFieldDataManager.ComponentGuid);

    public virtual ConversationsDataManager? ConversationsManager => Kept(ref conversationsManagerCache, Fernhollow.Quests.Conversations.ConversationsDataManager.ComponentGuid);

    public virtual FieldDataManager? FieldManager => Kept(ref fieldManagerCache, Fernhollow.Board.Fields.FieldDataManager.ComponentGuid);

    /// <summary>
    /// DataManagersTimersHandlerComponent starts and stops the daily quest timer through this
    /// accessor, and does nothing while it is null.
    /// </summary>
    public virtual QuestsDataManager? QuestsManager => Kept(ref questsManagerCache, Fernhollow.Quests.QuestsDataManager.ComponentGuid);

    public virtual FogsDataManager? FogsManager => Kept(ref fogsManagerCache, Fernhollow.Board.Fog.FogsDataManager.ComponentGuid);

    public virtual IslandsDataManager? IslandsManager => Kept(ref islandsManagerCache, Fernhollow.Data.Tables.IslandsDataManager.ComponentGuid);

    public virtual MistsDataManager? MistsManager => Kept(ref mistsManagerCache, Fernhollow.Board.Fog.MistsDataManager.ComponentGuid);

    public virtual CodexDataManager? CodexManager => Kept(ref codexManagerCache, Fernhollow.Collections.Codex.CodexDataManager.ComponentGuid);

    public virtual LevelsDataManager? LevelsManager => Kept(ref levelsManagerCache, Fernhollow.Data.Tables.LevelsDataManager.ComponentGuid);

    public virtual ZooLevelsDataManager? ZooLevelsManager => Kept(ref zooLevelsManagerCache, Fernhollow.Pieces.Habitats.ZooLevelsDataManager.ComponentGuid);

    public virtual ObstaclesDataManager? ObstaclesManager => Kept(ref obstaclesManagerCache, Fernhollow.Pieces.Obstacles.ObstaclesDataManager.ComponentGuid);

    public virtual ShopDataManager? ShopManager => Kept(ref shopManagerCache, Fernhollow.Shop.ShopDataManager.ComponentGuid);

    public virtual OrdersDataManager? OrdersManager => Kept(ref ordersManagerCache, Fernhollow.Economy.Orders.OrdersDataManager.ComponentGuid);

    public virtual MarketDataManager? MarketManager => Kept(ref marketManagerCache, Fernhollow.Shop.Market.MarketDataManager.ComponentGuid);

    public virtual CharactersDataManager? CharactersManager => Kept(ref charactersManagerCache, Fernhollow.Data.Tables.CharactersDataManager.ComponentGuid);

    public virtual FireflyDataManager? FireflyManager => Kept(ref fireflyManagerCache, Fernhollow.Fireflies.FireflyDataManager.ComponentGuid);

    public virtual EventGameDataManager? EventGameManager => Kept(ref eventGameManagerCache, Fernhollow.Events.EventGameDataManager.ComponentGuid);

    /// <summary>
    /// HandOver reads the ad limits through this accessor; while it is null, the save gets null
    /// limits.
    /// </summary>
    public virtual AdDataManager? AdManager => Kept(ref adManagerCache, Fernhollow.Shop.Ads.AdDataManager.ComponentGuid);

    /// <summary>
    /// OffersUpdateManager searches inside this manager, so it stays null, and is looked up again
    /// on each call, for as long as this one is missing.
    /// </summary>
    public virtual OfferDataManager? OfferDataManager => Kept(ref offerDataManagerCache, Fernhollow.Shop.Offers.OfferDataManager.ComponentGuid);

    public virtual InventoryDataManager? InventoryManager => Kept(ref inventoryManagerCache, Fernhollow.Collections.Inventory.InventoryDataManager.ComponentGuid);

    public virtual PiecesTransferDataManager? PiecesTransferManager => Kept(ref piecesTransferManagerCache, Fernhollow.Pieces.Transfer.PiecesTransferDataManager.ComponentGuid);

    public virtual FspTradeDataManager? FspTradeDataManager => Kept(ref fspTradeDataManagerCache, Fernhollow.Pieces.Habitats.FspTradeDataManager.ComponentGuid);

    public virtual LocalStatsDataManager? LocalStatsDataManager => Kept(ref localStatsDataManagerCache, Fernhollow.Analytics.LocalStatsDataManager.ComponentGuid);

    public virtual FeedCreaturesDataManager? FeedCreaturesManager => Kept(ref feedCreaturesManagerCache, Fernhollow.Pieces.Habitats.FeedCreaturesDataManager.ComponentGuid);

    public virtual DecorationsDataManager? DecorationsManager => Kept(ref decorationsManagerCache, Fernhollow.Pieces.Decorations.DecorationsDataManager.ComponentGuid);

    /// <summary>
    /// GetOverrideForResource asks this manager; while it is null, each resource name is returned
    /// unchanged.
    /// </summary>
    public virtual ContentModificationDataManager? ContentModificationDataManager => Kept(ref contentModificationDataManagerCache, Fernhollow.Data.Content.ContentModificationDataManager.ComponentGuid);

    public virtual KillswitchDataManager? KillswitchDataManager => Kept(ref killswitchDataManagerCache, Fernhollow.Data.RemoteConfig.KillswitchDataManager.ComponentGuid);

    public virtual HolidayMineDataManager? HolidayMineDataManager => Kept(ref holidayMineDataManagerCache, Fernhollow.Events.HolidayMines.HolidayMineDataManager.ComponentGuid);

    public virtual NavigationDataManager? NavigationManager => Kept(ref navigationManagerCache, Fernhollow.Data.Tables.NavigationDataManager.ComponentGuid);

    /// <summary>The offers' update manager inside the offer manager.</summary>
    public virtual OffersUpdateManager? OffersUpdateManager => offersUpdateManagerCache ??= OfferDataManager?.GetComponent<OffersUpdateManager>(Fernhollow.Shop.Offers.OffersUpdateManager.ComponentGuid);

    /// <summary>The kill switches' update manager inside the kill switch manager.</summary>
    public virtual KillswitchUpdateManager? KillswitchUpdateManager => killswitchUpdateManagerCache ??= KillswitchDataManager?.GetComponent<KillswitchUpdateManager>(Fernhollow.Data.RemoteConfig.KillswitchUpdateManager.ComponentGuid);

    /// <summary>Creates and registers every manager in the fixed order; a manager that fails to load is logged and the next follows.</summary>
    public virtual void SetupComponents(UserProfile? userProfile)
    {
        // Set before the first registration, because managers read saved state through it while
        // they load; GetCheckedFieldName, for one, would find no field name without it.
        UserProfile = userProfile;
        // The match definition and, two steps on, the conformity table come ahead of the managers
        // that expand templates, since CreateDefs needs both while loading. Build runs before
        // Register is entered, so an exception from it is not caught there and ends the set-up.
        Register(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        Register(new ConstantsDataManager());
        Register(new ConformityDataManager());
        Register(new AbTestDataManager());
        Register(new TutorialDataManager());
        Register(new ChestsDataManager());
        Register(new BoxesDataManager());
        Register(new HabitatsDataManager());
        Register(new PiecesDataManager());
        // The nested buffer is registered in its manager first and the manager in this entity
        // second, so the buffer is already in place when the manager loads. The fogs, offers,
        // content modification and kill switch managers below follow the same order.
        var crossField = new CrossFieldDataManager();
        crossField.RegisterComponent(new CrossFieldPieceBuffer());
        Register(crossField);
        Register(new ConversationsDataManager());
        Register(new FieldDataManager());
        Register(new QuestsDataManager());
        var fogs = new FogsDataManager();
        // Both field migrations are handed to a single component, which has to be inside the fogs
        // manager before that manager is registered and loads.
        fogs.RegisterComponent(new FieldRuntimeMigrationComponent(new MoveMineBFromFog6ToFog8(), new MoveBMFromFog7ToFog9()));
        Register(fogs);
        Register(new IslandsDataManager());
        Register(new MistsDataManager());
        Register(new CodexDataManager());
        Register(new LevelsDataManager());
        Register(new ZooLevelsDataManager());
        Register(new ObstaclesDataManager());
        Register(new ShopDataManager());
        Register(new OrdersDataManager());
        Register(new MarketDataManager());
        Register(new CharactersDataManager());
        Register(new FireflyDataManager());
        Register(new EventGameDataManager());
        Register(new AdDataManager());
        // Neither this manager nor the next one has an accessor or a slot in this class.
        Register(new EventGameShortDataManager());
        Register(new LotteryDataManager());
        var offers = new OfferDataManager();
        // Must go into the offer manager, not into this entity, because the OffersUpdateManager
        // accessor looks for it there.
        offers.RegisterComponent(new OffersUpdateManager());
        Register(offers);
        Register(new InventoryDataManager());
        Register(new PiecesTransferDataManager());
        Register(new FspTradeDataManager());
        Register(new LocalStatsDataManager());
        Register(new FeedCreaturesDataManager());
        Register(new DecorationsDataManager());
        var contentModification = new ContentModificationDataManager();
        // Passing true keeps the modifiers side by side as a collection under one id, which
        // ContentModificationDataManager then reads. When several are active and know the same
        // name, the first in the collection wins, so take care when changing this order.
        contentModification.RegisterComponent(new EventGameHalloweenOverrideContentModifier(), true);
        contentModification.RegisterComponent(new EventGameChristmasOverrideContentModifier(), true);
        contentModification.RegisterComponent(new EventGameValentineOverrideContentModifier(), true);
        contentModification.RegisterComponent(new EventGameAnniversaryOverrideContentModifier(), true);
        contentModification.RegisterComponent(new SpringSkinOverrideContentModifier(), true);
        Register(contentModification);
        var killswitches = new KillswitchDataManager();
        // Nested for the same reason as the offers' update manager: the KillswitchUpdateManager
        // accessor searches inside this manager.
        killswitches.RegisterComponent(new KillswitchUpdateManager());
        Register(killswitches);
        Register(new HolidayMineDataManager());
        Register(new NavigationDataManager());
    }

    /// <summary>
    /// The current field's name when the profile has a save of that field, so that it may become part of a file
    /// name; otherwise nothing, logged with the asking manager.
    /// </summary>
    public string? GetCheckedFieldName(object owner)
    {
        // Null when there is no profile or when the profile names no field; both cases end in the
        // error below.
        var name = UserProfile?.CurrentFieldName;
        // The null check on the name also covers a missing profile, so the profile is present when
        // its components are read. Names are compared exactly: a current field "Main" with a save
        // named "main" does not match and gives null.
        if (name != null && UserProfile!.ComponentsCache.Values.Any(c => c is FieldSaveComponent save && string.Equals(save.Name, name, StringComparison.Ordinal)))
        {
            return name;
        }

        // Callers must accept null and skip their field files; the owner is used only for its type
        // name in the log.
        Logger.LogError($"[{owner.GetType().Name}] => Reload: the current field '{name}' has no field save; its files are not read");
        return null;
    }

    /// <summary>The entity's own saves: the sequences of everything below it and the ad limits (none without the ad manager).</summary>
    public void HandOver(ProfileSaves saves)
    {
        // The static lambdas capture nothing; the entity reaches them as the data argument.
        saves.HandOver<SequenceSaveComponent, GameDataManager>(this, static (save, data) => save.Take(data));
        saves.HandOver<AdSaveComponent, GameDataManager>(this, static (save, data) => save.AdLimits = data.AdManager?.GetAdLimitsForSave());
    }

    /// <summary>The name an active content override puts in place of the resource name; the name itself when none does.</summary>
    public virtual string GetOverrideForResource(string resUid) =>
        ContentModificationDataManager?.GetFirstActiveOverrideContentModifierForResource(resUid)?.GetOverrideForResources(resUid) ?? resUid;

    /// <summary>
    /// Covers only this entity's own components: those without IDataManager are skipped, and
    /// components nested inside a manager are not visited. With every registration the earlier
    /// managers are composed once more, so Compose should stay cheap.
    /// </summary>
    private void ComposeManagers()
    {
        // Goes by index and reads the count on each pass, so no enumerator is held open while the
        // Compose calls run.
        for (var i = 0; i < ComponentsCache.Count; i++)
        {
            (ComponentsCache.GetAt(i).Value as IDataManager)?.Compose(this);
        }
    }

    /// <summary>
    /// Returns a filled slot without a lookup. An empty one is searched by id, and a null result
    /// leaves it empty, so asking too early does no lasting harm: the next call searches again and
    /// finds a manager registered meanwhile.
    /// </summary>
    private T? Kept<T>(ref T? slot, int id)
        where T : class => slot ??= GetComponent<T>(id);

    /// <summary>
    /// Keeps one failing manager from stopping the rest of the set-up. The component is constructed
    /// by the caller, so only exceptions from registering it are caught, not those from its
    /// constructor.
    /// </summary>
    private void Register(IECSComponent component)
    {
        // Also covers ComposeManagers and Follow, which RegisterComponent runs: an exception from
        // another manager's Compose is caught here too and logged under the component being
        // registered. Running out of memory is let through.
        try
        {
            RegisterComponent(component, false);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Reports the component as not loaded before logging. It is not unregistered here, and
            // the set-up goes on with the next manager.
            ConfigLoading.NotLoaded(component);
            Logger.LogError($"[{component.GetType().Name}] => OnRegisterEntity: {exception.Message}");
        }
    }
}
