using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Orders;
using Fernhollow.Engine.Assets;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Shop;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Board.Cameras;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Ui;
using Fernhollow.Events;
using Fernhollow.Events.Effects;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Framework;
using Fernhollow.Framework.GameTime;
using Fernhollow.Online;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Quests;
using Fernhollow.Tutorial.Micro;
using Fernhollow.Ui.Framework;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// Builds the JSON contracts of the profile, its save classes, the settings, the configuration files' and quests' records and
/// the main scene's template components on background threads while the first frames run, so the main thread finds them
/// cached. The resolvers cache a contract per type and are safe to share across threads; nothing else is touched, so a
/// warm-up that fails or is late only leaves the main thread to build the contracts itself, as it always did.
/// </summary>
public static class ContractWarmup
{
    private static Task? running;

    /// <summary>Starts the warm-up once a process, the profile's and the configuration files' side by side; later calls return the same task.</summary>
    public static Task Start() => running ??= Task.WhenAll(Background(WarmProfile), Background(WarmConfigs));

    /// <summary>Every contract reachable from the given roots through members, items, keys and values, once each.</summary>
    public static int Resolve(IContractResolver resolver, IEnumerable<Type> roots)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>();
        foreach (var root in roots)
        {
            Push(pending, seen, root);
            while (pending.Count > 0)
            {
                switch (TryResolve(resolver, pending.Pop()))
                {
                    case JsonObjectContract objectContract:
                        foreach (var property in objectContract.Properties)
                        {
                            // An ignored member is never read nor written: its type's contract is never asked for,
                            // and walking on through it reached hundreds of the game's own classes.
                            if (!property.Ignored)
                            {
                                Push(pending, seen, property.PropertyType);
                            }
                        }

                        break;
                    case JsonArrayContract array:
                        Push(pending, seen, array.CollectionItemType);
                        break;
                    case JsonDictionaryContract dictionary:
                        Push(pending, seen, dictionary.DictionaryKeyType);
                        Push(pending, seen, dictionary.DictionaryValueType);
                        break;
                }
            }
        }

        return seen.Count;
    }

    private static Task Background(Action warm) =>
        Task.Factory.StartNew(
            () =>
            {
                try
                {
                    warm();
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    // Only time is lost: every contract is still built where it is first used.
                }
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

    private static void WarmProfile()
    {
        // A start reads its file whole first, so it meets every save class through the full read's resolver.
        var saves = new List<Type> { typeof(UserProfile) };
        saves.AddRange(SaveClassRegistry.CreateAll().Classes);
        Resolve(SaveContractResolver.Instance, saves);

        // Done before the game data's managers start; the chain table and the field's files go through the shared resolver.
        Resolve(ReflectionContractResolver.Shared, new[] { typeof(PieceMatchDef), typeof(FieldSettings), typeof(FiledLayoutDef) });

        // The header's own resolver is not warmed: it serves only a file that does not read whole, and its own set of
        // the profile's contracts would stay on the heap for the whole run of every other start.
    }

    // The configuration managers read their files through the save resolver.
    // The lists are made here, on the warm-up's thread: loading their hundred types cost the main thread about 10 ms.
    // In the order the start meets them: the settings and catalogues of the first frame, the configuration managers'
    // records, the files read beside them, the quests' records, then the components the main scene's templates name.
    private static void WarmConfigs()
    {
        Resolve(ReflectionContractResolver.Shared, SettingsTypes());
        Resolve(SaveContractResolver.Instance, CatalogueTypes());
        Resolve(SaveContractResolver.Instance, ConfigRecordTypes);
        Resolve(SaveContractResolver.Instance, OtherConfigTypes());
        // Their classes hold live state of many kinds that no record fills: these are built one by one, not walked.
        ResolveEach(QuestRecordTypes.ContractResolver, QuestRecordTypes.RecordClasses);
        ResolveEach(QuestRecordTypes.ContractResolver, QuestRecordMemberTypes());
        ResolveEach(TemplateJson.ContractResolver, TemplateComponentTypes());
    }

    private static void ResolveEach(IContractResolver resolver, IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            TryResolve(resolver, type);
        }
    }

    private static JsonContract? TryResolve(IContractResolver resolver, Type type)
    {
        try
        {
            return resolver.ResolveContract(type);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The main thread meets the same type and reports it as it always has.
            return null;
        }
    }

    private static Type[] SettingsTypes() => new[]
    {
        typeof(TQUISettings), typeof(ZPLocalizationSettings), typeof(FontsSettings), typeof(TQProjectVersionSettings), typeof(ZPConfigsSettings),
        typeof(BackendSettings), typeof(List<TimerFontDef>),
    };

    private static Type[] CatalogueTypes() => new[]
    {
        typeof(List<InterfaceSpriteDef>), typeof(List<ContentData>), typeof(List<TQAssetBundleData>), typeof(List<ZPAudioData>),
        typeof(IEnumerable<LocalizationData>), typeof(IEnumerable<ShopItem>),
    };

    // Files the managers read through their own mappers rather than as a loader's record type.
    private static Type[] OtherConfigTypes() => new[]
    {
        typeof(HabitatRecords), typeof(HabitatFogRecords), typeof(List<ObstacleDef>), typeof(List<FireflyDef>), typeof(List<ZooLevelDef>),
        typeof(List<ZooRewardStepDef>), typeof(List<EventGameStepDef>), typeof(List<EventRewardDef>), typeof(List<HolidayMineDef>),
        typeof(List<DecorationConfDef>), typeof(List<MicroTutorialDef>), typeof(List<SpawnPieceDef>),
    };

    private static Type[] QuestRecordMemberTypes() => new[]
    {
        typeof(TaskDef), typeof(List<TaskDef>), typeof(TaskGroup), typeof(CurrencyPair), typeof(List<CurrencyPair>), typeof(QuestStarterMode),
        typeof(List<string>), typeof(string), typeof(int),
    };

    private static Type[] TemplateComponentTypes() => new[]
    {
        typeof(Camera), typeof(CameraMove), typeof(CameraZoom), typeof(CameraManipulator), typeof(CameraScroll), typeof(WaterBuilder),
        typeof(FullscreenHolidayEffectController), typeof(SpriteRenderer), typeof(Canvas), typeof(CanvasScaler), typeof(Image), typeof(Label),
        typeof(TQUIWindow),
    };

    /// <summary>
    /// The types the configuration managers (<see cref="IDataLoader{T}"/>) read their files as, in the order the game
    /// data sets them up, so the warm-up stays ahead of them; a listing, since a scan of the assembly's types cost the
    /// thread a fifth of its time.
    /// </summary>
    public static IReadOnlyList<Type> ConfigRecordTypes => new[]
    {
        typeof(List<ConstantsDef>), typeof(List<ConformityDef>), typeof(List<ChestDef>), typeof(List<BoxDef>), typeof(List<PieceDef>),
        typeof(FogsDataManager), typeof(IslandsDataManager), typeof(MistsDataManager), typeof(Dictionary<int, CodexChainState>),
        typeof(List<LevelsDef>), typeof(List<ShopDef>), typeof(List<OrderDef>), typeof(List<MarketSlotDef>), typeof(List<CharacterDef>),
        typeof(List<LotteryDef>), typeof(List<OfferDef>),
    };

    private static void Push(Stack<Type> pending, HashSet<Type> seen, Type? type)
    {
        if (type != null && !type.IsPrimitive && type != typeof(string) && !type.ContainsGenericParameters && seen.Add(type))
        {
            pending.Push(type);
        }
    }
}
