using System.Numerics;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Collections.Codex;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.App;

/// <summary>Opens one game window by name through the window manager (<c>--scene window-viewer NAME</c>, the wait window by default), over a backdrop.</summary>
public static class WindowViewerScene
{
    /// <summary>
    /// The windows the viewer shows for the layout sweep: every window the game can open (a listed name with a
    /// template) but the developer ones (shown only behind the developer switch), then the kit's two demo windows.
    /// </summary>
    public static IReadOnlyList<string> Windows =>
        UIWindowType.All.Where(static name => !UIWindowType.IsDeveloperWindow(name) && Engine.Assets.Templates.Exists(name))
            .Append(WidgetsDemoWindow.Name).Append(EffectsDemoWindow.Name).ToArray();

    /// <summary>Builds the scene.</summary>
    public static void Build(string? argument)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var backdrop = new SceneObject("[WindowViewer]", new RectTransform());
        backdrop.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceCamera;
        backdrop.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var rect = new RectTransform();
        _ = new SceneObject("Caption", rect, backdrop);
        rect.Stretch();
        rect.OffsetMin = new Vector2(40f, 40f);
        rect.OffsetMax = new Vector2(-40f, -40f);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Color = Color.FromBytes(143, 209, 138);
        label.Text = "Fernhollow window viewer";

        // Icons, pages and captions name pieces by type and text key, as the game does after its start-up.
        PieceType.Init();
        if (LocalizationService.Current == null)
        {
            LocalizationService.Instance.SetManager(StoredLanguageTexts());
        }

        // Timers and ages carry the units' abbreviations, as after the game's start-up.
        Fernhollow.Framework.GameTime.DateTimeExtension.InitLocalization();

        // Texts show currency and piece icons inline, as after the game's start-up.
        if (Fernhollow.Data.Icons.IconService.Current == null)
        {
            new Fernhollow.Framework.Startup.Steps.ContentAndIconManagersInitComponent().Execute();
        }

        WidgetsDemoWindow.Register();
        EffectsDemoWindow.Register();
        var name = string.IsNullOrEmpty(argument) ? UIWindowType.WaitWindow : argument;
        // Windows report placements and the kit's page is one of them: the kit is here as after the game's start-up.
        Fernhollow.Sdk.Desktop.DesktopKit.Install(Fernhollow.Engine.Platform.ApplicationPaths.PersistentDataPath, Fernhollow.Framework.Startup.GameComposition.Services);

        if (name == UIWindowType.CodexWindow)
        {
            StartSampleCodex();
        }

        // The season's strip: its first three pieces found, the third lit.
        if (name == UIWindowType.SeasonalEventWindow)
        {
            StartSampleCodex(SampleSeasonPieces().Take(3).ToArray());
        }

        // The habitat window shows its creature's whole chain, the first two found.
        if (name == UIWindowType.HabitatInformationWindow)
        {
            StartSampleCodex(PieceType.CR_A1, PieceType.CR_A2);
        }

        // The loot box window and the claim popup's chest tell what a chest of the main island gives.
        if (name is UIWindowType.LootBoxWindow or UIWindowType.DynamicGeneratedWindow)
        {
            StartSampleChests();
        }

        if (name == UIWindowType.LootBoxWindow)
        {
            HandSampleBoard();
            Fernhollow.Ui.Hud.LootBox.UILootBoxWindowController.OpenChestProbabilityWindow(GameDataService.Current, PieceType.CH1_A, 1, string.Empty);
            if (!UIService.Get.IsWindowShowed(name))
            {
                label.Text = $"No window '{name}' could be shown";
            }

            return;
        }

        if (name == UIWindowType.InventoryWindow)
        {
            StartSampleInventory();
        }

        if (name is UIWindowType.NextLevelWindow or UIWindowType.ZooNextLevelWindow)
        {
            StartSampleLevels();
        }

        if (name == UIWindowType.OrdersWindow)
        {
            StartSampleOrders();
        }

        if (name == UIWindowType.EventItemUpgradeWindow)
        {
            EnsureTimeAndConstants();
            SampleHolidayMine.Start();
        }

        if (name is UIWindowType.ExtraWorkerWindow or UIWindowType.MarketWindow or UIWindowType.EnergyShopWindow or UIWindowType.EnergyLotteryWindow or UIWindowType.HardShopWindow)
        {
            StartSampleShop();
        }

        if (name is UIWindowType.ChestMessage or UIWindowType.UpgradeMonumentWindow or UIWindowType.HelpUnlockMineWindow)
        {
            StartSampleChests();
        }

        // The mine's help reads the monument from the game data of the board it is handed.
        if (name == UIWindowType.HelpUnlockMineWindow)
        {
            UIService.Get.Follow(SampleBoard());
        }

        // The monument window's help buttons fill the run-time assembled window, which the game keeps loaded.
        if (name == UIWindowType.UpgradeMonumentWindow)
        {
            UIService.Get.Init(new[] { UIWindowType.DynamicGeneratedWindow });
        }

        if (UIService.Get.ShowWindowInstantly(name, model => { FillSample(model); HandSampleBoard(); }) == null)
        {
            label.Text = $"No window '{name}' could be shown";
            return;
        }

        if (name == UIWindowType.MessageSetWindow)
        {
            UIMessageSetWindowController.AddError("message.error.freeSpace");
        }
    }

    // Windows read the game data of the board they are handed, and the sample pieces stand on no field: a bare board
    // carries the sample game data for both.
    private static Fernhollow.Board.BoardController SampleBoard() => new() { GameData = GameDataService.Current };

    private static void HandSampleBoard() => UIService.Get.Follow(SampleBoard());

    // Windows that show nothing without a caller get sample content, so they can be judged by eye.
    private static void FillSample(TQWindowModel model)
    {
        switch (model)
        {
            case UIInventoryWindowModel inventory:
                inventory.SelectedTab = UIInventoryWindowModel.CREATURES;
                break;
            case Fernhollow.Migration.Compensation.UICompensationWindowModel compensation:
                compensation.CustomTitle = Fernhollow.Data.Localization.LocalizationService.Get("window.maxlevel.title");
                compensation.CustomMessage = Fernhollow.Data.Localization.LocalizationService.Get("window.maxlevel.message1");
                compensation.CustomButtonText = Fernhollow.Data.Localization.LocalizationService.Get("common.button.ok");
                compensation.CustomReward = [new("Coins", 250), new("Crystals", 10)];
                break;
            case UIMessageWindowModel message:
                message.Title = LocalizationService.Get("window.quit.title");
                message.Message = LocalizationService.Get("window.quit.message");
                message.AcceptLabel = LocalizationService.Get("window.quit.accept");
                message.CancelLabel = LocalizationService.Get("window.quit.cancel");
                message.Image = "icon_Info";
                message.OnAccept = static () => { };
                message.OnCancel = static () => { };
                break;
            case UIDynamicGeneratedWindowModel dynamic:
                FillDynamicSample(dynamic);
                break;
            case Fernhollow.Online.Sync.UISaveWindowModel save:
                save.FillSample();
                break;
            case Fernhollow.Online.DeepLinks.UIPromoCodeWindowModel promo:
                promo.Title = Fernhollow.Data.Localization.LocalizationService.Get(Fernhollow.Online.DeepLinks.DeepLinkPromoCodeHandler.SuccessTitleKey);
                promo.Message = Fernhollow.Data.Localization.LocalizationService.Get(Fernhollow.Online.DeepLinks.DeepLinkPromoCodeHandler.SuccessMessageKey);
                promo.Icon = Fernhollow.Online.DeepLinks.DeepLinkPromoCodeHandler.IconSuccess;
                promo.Reward = [new("Coins", 250), new("Crystals", 15), new("A3", 2)];
                break;
            case Fernhollow.Tutorial.Views.UITutorialMessageWindowModel tutorialMessage:
                tutorialMessage.Message = "Drag a piece onto two of its kind: the three merge into something better!";
                tutorialMessage.DirectionState = Fernhollow.Tutorial.Views.UITutorialMessageWindowModel.Direction.Center;
                tutorialMessage.OnNext = static () => { };
                break;
            case Fernhollow.Tutorial.Views.UITutorialHintWindowModel tutorialHint:
                tutorialHint.Message = LocalizationService.Get("tutorial.message.merge5.3");
                tutorialHint.Hint = Fernhollow.Tutorial.Views.TutorialMergePictures.Merge5;
                tutorialHint.OnNext = static () => { };
                break;
            case Fernhollow.Quests.Ui.UIQuestStartWindowModel conversation:
                conversation.InitMockWithCards();
                break;
            case Fernhollow.Quests.Ui.UIQuestWindowModel quest:
                quest.Quest = (quest.GetMockModel() as Fernhollow.Quests.Ui.UIQuestWindowModel)?.Quest;
                break;
            case Fernhollow.Quests.Ui.Daily.UIDailyQuestWindowModel daily:
                daily.UseSample();
                break;
            case UISkipTimerWindowModel skip:
                FillSkipSample(skip);
                break;
            case Fernhollow.Pieces.Chests.UIChestMessageWindowModel chest:
                var sample = new Fernhollow.Pieces.Piece(PieceType.CH2_A, SampleBoard());
                chest.ChestComponent = new Fernhollow.Pieces.Chests.ChestPieceComponent();
                sample.RegisterComponent(chest.ChestComponent);
                break;
            case Fernhollow.Pieces.Chests.UIZooBoxMessageWindowModel zooBox:
                // A box of one common and one to three rare creatures, as the zoo's second box.
                zooBox.SampleDef = new Fernhollow.Data.Tables.BoxDef
                {
                    Uid = "BOX_A2",
                    Common = new() { new() { Uid = "CR_A1", Min = 1, Max = 1 } },
                    Rare = new() { new() { Uid = "CR_C1", Min = 1, Max = 2 }, new() { Uid = "CR_C1", Min = 0, Max = 1 } },
                };
                break;
            case Fernhollow.Tutorial.LandmarksMigration.UIMigrationLandmarksWindowModel migration:
                // Two placeholders on the board: the first entry selected with its landmark.
                migration.Init(Fernhollow.Tutorial.LandmarksMigration.LandmarksMigrationStep.MigrationTempToLandmarkMap, [PieceType.TEMP_1, PieceType.TEMP_3]);
                break;
            case Fernhollow.Pieces.Habitats.Trade.UICreatureTradeWindowModel trade:
                // Three grown sky cubs and a grown blue bear to give; a young blue bear and honey bear on offer.
                trade.SampleSaleable = [SampleTradeSlot(PieceType.CR_A5, 3, false), SampleTradeSlot(PieceType.CR_C6, 1, false)];
                trade.SamplePurchasable = [SampleTradeSlot(PieceType.CR_C3, 1, true), SampleTradeSlot(PieceType.CR_N3, 1, true)];
                break;
            case Fernhollow.Ui.Windows.Rewards.UIAirShipRewardWindowModel airship:
                // Two rewards won at the screen's left and right: their icons fly into the airship picture.
                airship.MegaHeader = Fernhollow.Data.Localization.LocalizationService.Get(Fernhollow.Ui.Windows.Rewards.UIAirShipRewardWindowModel.TitleKey, true);
                airship.RewardDefs = new List<Fernhollow.Ui.Windows.Rewards.UIAirShipRewardDef>
                {
                    new(SampleWorldPoint(0.2f), new List<Fernhollow.Economy.Currencies.CurrencyPair> { new("Z_PR_A1", 2), new("Coins", 5) }),
                    new(SampleWorldPoint(0.8f), new List<Fernhollow.Economy.Currencies.CurrencyPair> { new("BOX_Feed", 1) }),
                };
                break;
            case Fernhollow.Events.Hint.UIEventHintWindowModel hint:
                hint.Title = LocalizationService.Get("window.creaturesFeeding.title");
                hint.Message = LocalizationService.Get("window.creaturesFeeding.message");
                hint.Image = Fernhollow.Pieces.Habitats.UICreaturesFeedingHelpWindowViewController.ImageKey;
                break;
            case Fernhollow.Pieces.Habitats.UIHabitatInformationWindowModel habitat:
                habitat.FillModel(Fernhollow.Data.GameDataService.Current, new Fernhollow.Pieces.Habitats.HabitatDef { Uid = "HB_A", Creature = "CR_A5" });
                break;
            case Fernhollow.Pieces.Mines.UIHelpUnlockMineWindowModel help:
                // The island's chained mine, which waits for chain C's monument.
                help.PieceId = PieceType.MN_C1;
                break;
            case Fernhollow.Pieces.Monuments.UIUpgradeMonumentWindowModel monument:
                // The island's monument at its first level, a third of the way to the second.
                monument.MonumentPiece = new Fernhollow.Pieces.Piece(PieceType.AM, SampleBoard());
                var grows = new Fernhollow.Pieces.Monuments.UpgradeablePieceComponent();
                monument.MonumentPiece.RegisterComponent(grows);
                grows.ManualInit(default, monument.MonumentPiece);
                grows.AddPoints(grows.GetNextLevelPoints(0) + (grows.GetNextLevelPoints(1) / 3), false);
                break;
            case UIItemUnlockedWindowModel item:
                item.Title = LocalizationService.Get("window.unlocked.title.extra", "window.unlocked.title.extra");
                item.Message = LocalizationService.Get("window.unlocked.message", "window.unlocked.message");
                item.ItemId = PieceType.A6;
                item.Rewards = [new CurrencyPair(Currency.Coins.Name, 50), new CurrencyPair(Currency.Crystals.Name, 5)];
                item.IsNoReward = true;
                break;
            case UICharacterUnlockedWindowModel character:
                character.Quest = SampleQuest(PieceType.NPC_B);
                break;
            case UIMonumentUnlockedWindowModel monument:
                monument.Type = UIMonumentUnlockedWindowModel.TypeWindow.MonumentUnlocked;
                monument.HeaderLabel = LocalizationService.Get("window.unlockedMonument.title", "window.unlockedMonument.title");
                monument.MonumentId = "AM";
                monument.Quest = SampleQuest(PieceType.AM);
                break;
            case UIInstantRewardWindowModel instant:
                instant.MegaHeader = "Step reward";
                instant.Header = "Step 3 of 10";
                instant.Reward = new CurrencyPair(Currency.Crystals.Name, 25);
                instant.Transaction = null;
                instant.RewardIconScale = 2;
                break;
            case UIConfirmationWindowModel confirmation:
                confirmation.Title = LocalizationService.Get("window.energyShop.title");
                confirmation.Message = "Refill your energy to keep merging.";
                confirmation.ProductNameText = "Energy pack";
                confirmation.ProductAmountText = "x100";
                confirmation.ButtonText = "Buy for 20";
                break;
            case Fernhollow.Economy.Exchange.UIExchangeWindowModel exchange:
                exchange.Products = [new CurrencyPair(Currency.PR_A5.Name, 2), new CurrencyPair(Currency.PR_B5.Name, 1)];
                exchange.Price = new CurrencyPair(Currency.Crystals.Name, 9);
                break;
            case Fernhollow.Shop.UIExtraWorkerWindowModel extra:
                extra.State = Fernhollow.Shop.ExtraWorkerState.Purchase;
                break;
            case Fernhollow.Events.Ui.UIEventWindowModel eventWindow:
                eventWindow.Game = SampleEvent();
                break;
            case Fernhollow.Events.Ui.UIShortEventWindowModel shortEvent:
                // A booster announced with its factor, its hero and its turning light.
                var booster = SampleBooster();
                shortEvent.Title = LocalizationService.Get("window.event.short.IncreaseRefillRate.title", "window.event.short.IncreaseRefillRate.title");
                shortEvent.Message = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationService.Get("window.event.short.IncreaseRefillRate.message", "{0}"), "25");
                shortEvent.Description = LocalizationService.Get("window.event.short.IncreaseRefillRate.description", "window.event.short.IncreaseRefillRate.description");
                shortEvent.HeroIcon = "IncreaseRefillRateHeroIcon";
                shortEvent.MessageIcon = "IncreaseRefillRateMessageIcon";
                shortEvent.FXDialogLayerName = "FXIncreaseRefillRateBackLayer";
                shortEvent.CurrentEventState = Fernhollow.Events.EventGameState.Preview;
                shortEvent.Timer = booster.TimeController;
                if (booster.Settings is Fernhollow.Events.Settings.EventGameSettingsComponentShortBase boosterSettings)
                {
                    shortEvent.HeaderColor = boosterSettings.TitleColor;
                    shortEvent.LightColor = boosterSettings.LightColor;
                }

                break;
            case Fernhollow.Events.Ui.UIEventPreviewWindowModel preview:
                // The haunted island's preview: its countdown and Dracula sliding in.
                preview.Countdown = SampleBooster().TimeController;
                preview.Key = "HalloweenIsland";
                preview.Icon = "HalloweenIslandPreview";
                preview.EventType = Fernhollow.Events.EventGameType.HalloweenIsland;
                preview.Hero = Fernhollow.Data.Tables.UiCharacterData.Dracula;
                break;
            case Fernhollow.Events.Ui.Seasonal.UISeasonalEventWindowModel seasonal:
                seasonal.EventGame = SampleSeason();
                seasonal.Target = SampleSeasonTarget();
                break;
            case Fernhollow.Shop.Offers.UISpecialOfferWindowModel offer:
                // The gnome rush's pack: tokens and energy for crystals, its day's countdown running.
                offer.OfferUid = "EventPack-GnomeRush";
                offer.Rewards = [new CurrencyPair("Token", 20), new CurrencyPair(Currency.Energy.Name, 100)];
                offer.Price = new CurrencyPair(Currency.Crystals.Name, 30);
                offer.Timer = SampleBooster().TimeController;
                break;
            case Fernhollow.Events.HolidayMines.UIEventItemUpgradeWindowModel upgrade:
                SampleHolidayMine.Fill(upgrade);
                break;
            case Fernhollow.Economy.Exchange.UIConvertWindowModel convert:
                convert.Price = new CurrencyPair(Currency.PR_A5.Name, 4);
                convert.Product = new CurrencyPair(Currency.Coins.Name, 4);
                break;
        }
    }

    // A gnome rush in progress with five steps, each paying a piece and a golden one; the player has passed two of
    // them since last looking and holds 5 tokens towards the third, so the bar fills past both, which light.
    private static Fernhollow.Events.EventGame SampleEvent()
    {
        // Its time left and the golden ticket's price.
        EnsureTimeAndConstants();
        StartSampleRushProfile();
        var game = Fernhollow.Events.Builder.EventGameBuilder.Build(1, Fernhollow.Events.EventGameType.GnomeRush, GameDataService.Current)!;
        var now = DateTimeExtension.GetCurrentTime(true);
        game.InitData(now.AddHours(-13), now.AddDays(3), 12, null);
        game.ForceSetState(Fernhollow.Events.EventGameState.InProgress);
        game.TimeController.Delay = (int)(game.EndTime - now).TotalSeconds;
        game.TimeController.Start(now);
        string[] normal = ["A2", "B2", "C2", "D2", "E2"];
        string[] premium = ["A1", "B1", "C1", "D1", "E1"];
        for (var i = 0; i < normal.Length; i++)
        {
            game.Steps.Add(new Fernhollow.Events.EventGameStepDef
            {
                Step = "step" + (i + 1),
                Prices = [new CurrencyPair("Token", 10 * (i + 1))],
                SourceNormalRewards = [new CurrencyPair(normal[i], 1)],
                SourcePremiumRewards = [new CurrencyPair(premium[i], 2)],
            });
        }

        return game;
    }

    private static void StartSampleRushProfile()
    {
        var profile = StartSampleProfile();
        profile.GetStorageItem("TokenStep").Amount = 2;
        profile.GetStorageItem("Token").Amount = 5;
    }

    // A profile of amounts only, as the samples need.
    private static Fernhollow.Storage.Profiles.UserProfile StartSampleProfile()
    {
        var profile = new Fernhollow.Storage.Profiles.UserProfile();
        profile.RegisterComponent(new UserPurchasesComponent());
        profile.RegisterComponent(new CurrencySaveComponent());
        var profiles = new Fernhollow.Storage.Profiles.ProfileManager<Fernhollow.Storage.Profiles.UserProfile>();
        profiles.ReplaceProfile(profile);
        Fernhollow.Storage.Profiles.ProfileService.Instance.SetManager(profiles);
        return profile;
    }

    // A booster with 20 hours left.
    private static Fernhollow.Events.EventGame SampleBooster()
    {
        EnsureTimeAndConstants();
        var game = Fernhollow.Events.Builder.EventGameBuilder.Build(3, Fernhollow.Events.EventGameType.IncreaseRefillRate, GameDataService.Current)!;
        var now = DateTimeExtension.GetCurrentTime(true);
        game.InitData(now.AddHours(-4), now.AddHours(20), 0, null);
        game.TimeController.Delay = 20 * 3600;
        game.TimeController.Start(now);
        return game;
    }

    // A winter season with two days left.
    private static Fernhollow.Events.EventGame SampleSeason()
    {
        EnsureTimeAndConstants();
        var game = Fernhollow.Events.Builder.EventGameBuilder.Build(2, Fernhollow.Events.EventGameType.SeasonalWinter, GameDataService.Current)!;
        var now = DateTimeExtension.GetCurrentTime(true);
        game.InitData(now.AddDays(-1), now.AddDays(2), 0, null);
        game.ForceSetState(Fernhollow.Events.EventGameState.InProgress);
        game.TimeController.Delay = (int)(game.EndTime - now).TotalSeconds;
        game.TimeController.Start(now);
        return game;
    }

    // The winter chain's third piece, or its first when the chain is shorter.
    private static int SampleSeasonTarget()
    {
        var pieces = SampleSeasonPieces();
        return pieces.Count > 2 ? pieces[2] : pieces.Count > 0 ? pieces[0] : PieceType.A3;
    }

    private static List<int> SampleSeasonPieces() =>
        PieceType.GetSeasonalsPiecesDefs(false, Fernhollow.Pieces.Types.PieceTypeBranch.SN_D, 0)
            .Where(static def => (def.Filter & Fernhollow.Pieces.Types.PieceTypeFilter.Chest) == 0).Select(static def => def.Id).ToList();

    // A world point at that share of the screen's width, a third from the bottom, as a reward won there would be.
    private static System.Numerics.Vector3 SampleWorldPoint(float across)
    {
        var screen = new System.Numerics.Vector3(Fernhollow.Engine.Ui.UiScreen.Width * across, Fernhollow.Engine.Ui.UiScreen.Height / 3f, 0f);
        return Fernhollow.Engine.Rendering.Camera.Main?.ScreenToWorldPoint(screen) ?? screen;
    }

    // A completed quest about a piece, paying 100 coins and 10 crystals.
    private static Fernhollow.Quests.QuestEntity SampleQuest(int piece)
    {
        var quest = new Fernhollow.Quests.QuestEntity { Id = "sample", State = Fernhollow.Quests.TaskState.Completed };
        quest.Tasks.Add(new Fernhollow.Quests.Tasks.TaskCreatePieceEntity { PieceId = piece });
        quest.RegisterComponent(new Fernhollow.Quests.QuestRewardComponent { Value = [new CurrencyPair(Currency.Coins.Name, 100), new CurrencyPair(Currency.Crystals.Name, 10)] });
        return quest;
    }

    // A codex part-way through the island: chain A found to its third piece, B2's gift waiting, the rest ahead.
    // A few creatures of three chains in eight slots, shown on the creatures tab.
    private static void StartSampleInventory()
    {
        var data = new GameDataManager();
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new InventoryDataManager());
        GameDataService.Instance.SetManager(data);
        var inventory = data.InventoryManager!;
        inventory.ChangeCapacity(8);
        foreach (var id in new[] { PieceType.CR_N1, PieceType.CR_A1, PieceType.CR_A2, PieceType.CR_C1, PieceType.CR_C3 })
        {
            inventory.AddPieceToInventory(id);
        }

        inventory.ChangeGroupsSortMode(InventoryGroupsSortMode.Rarity, false);
    }

    // A level-2 player with the shipped recipes and a small pantry, before any customer has asked for a dish.
    private static void StartSampleOrders()
    {
        var profile = StartSampleProfile();
        profile.GetStorageItem(Currency.Level.Name).Amount = 2;
        profile.GetStorageItem(Currency.PR_A5.Name).Amount = 4;
        profile.GetStorageItem(Currency.PR_B5.Name).Amount = 2;
        var data = new GameDataManager { UserProfile = profile };
        GameDataService.Instance.SetManager(data);
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new Fernhollow.Data.Tables.LevelsDataManager());
        data.RegisterComponent(new OrdersDataManager());
    }

    // The shipped shop packs and constants: the first extra-worker offer and how long a hired worker stays.
    private static void StartSampleShop()
    {
        var data = new GameDataManager();
        data.RegisterComponent(new Fernhollow.Data.Tables.ConstantsDataManager());
        data.RegisterComponent(new Fernhollow.Shop.ShopDataManager());
        data.RegisterComponent(new Fernhollow.Shop.Market.MarketDataManager());
        data.RegisterComponent(new Fernhollow.Shop.LotteryDataManager());
        GameDataService.Instance.SetManager(data);
        DateTimeExtension.InitLocalization();
    }

    private static void StartSampleCodex(params int[] found)
    {
        var data = new GameDataManager();
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new PiecesDataManager());
        data.RegisterComponent(new CodexDataManager());
        GameDataService.Instance.SetManager(data);
        var codex = data.CodexManager!;
        if (found.Length > 0)
        {
            foreach (var id in found)
            {
                codex.UnlockPiece(id, false);
            }

            return;
        }

        foreach (var id in new[] { PieceType.A1, PieceType.A2, PieceType.A3, PieceType.B1, PieceType.C1, PieceType.D1 })
        {
            codex.UnlockPiece(id, false);
        }

        codex.UnlockPiece(PieceType.B2, true);
    }

    // A new player on the shipped levels and recipes, and a zoo at its first level about to open two habitats.
    private static void StartSampleLevels()
    {
        var data = new GameDataManager { UserProfile = new Fernhollow.Storage.Profiles.DefaultProfileBuilder().Create() };
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new Fernhollow.Quests.QuestsDataManager());
        data.RegisterComponent(new Fernhollow.Tutorial.TutorialDataManager());
        data.RegisterComponent(new SampleHabitats());
        data.RegisterComponent(new Fernhollow.Data.Tables.LevelsDataManager());
        data.RegisterComponent(new Fernhollow.Pieces.Habitats.ZooLevelsDataManager());
        data.RegisterComponent(new OrdersDataManager());
        GameDataService.Instance.SetManager(data);
        data.ZooLevelsManager!.SetLevels([new Fernhollow.Pieces.Habitats.ZooLevelDef
        {
            Index = 1,
            Price = new CurrencyPair(Currency.ZooExperience.Name, 40),
            Rewards = [new CurrencyPair(Currency.Coins.Name, 30), new CurrencyPair(Currency.Crystals.Name, 3)],
        }]);
    }

    private sealed class SampleHabitats : Fernhollow.Pieces.Habitats.HabitatsDataManager
    {
        public override List<int> GetCreaturesOpeningAt(int zooLevel) => zooLevel == 2 ? [PieceType.CR_A1, PieceType.CR_C1] : [];
    }

    private static void StartSampleChests()
    {
        var data = new GameDataManager();
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new Fernhollow.Data.Tables.ConformityDataManager());
        data.RegisterComponent(new Fernhollow.Pieces.Chests.ChestsDataManager());
        data.RegisterComponent(new PiecesDataManager());
        GameDataService.Instance.SetManager(data);
    }

    // What only the game's start-up sets: the game clock, the shipped constants (prices, free rules) and the English
    // unit letters that times are written with.
    private static void EnsureTimeAndConstants()
    {
        if (SecuredTimeService.Current == null)
        {
            SecuredTimeService.Instance.SetManager(new SecuredTimeManager());
        }

        if (GameDataService.Current?.ConstantsManager == null)
        {
            var data = GameDataService.Current ?? new GameDataManager();
            data.RegisterComponent(new Fernhollow.Data.Tables.ConstantsDataManager());
            GameDataService.Instance.SetManager(data);
        }

        DateTimeExtension.InitTimerFontDef();
    }

    // A bakery's work with an hour and a half left, stoppable, ticking once a second.
    private static void FillSkipSample(UISkipTimerWindowModel model)
    {
        EnsureTimeAndConstants();

        var timer = new TimerComponent { Delay = 7200 };
        timer.Start(DateTimeExtension.GetCurrentTime(true).AddSeconds(-1800));
        model.Message = "The bakery is baking bread.";
        model.Location = "window_viewer";
        model.Reason = "sample";
        model.Timer = timer;
        model.IsShowAd = true;
        model.OnCancel = static () => { };
        model.IsShowCancel = true;
        Tick(timer);
    }

    private static void Tick(TimerComponent timer) => Engine.Motion.Tweens.DelayedCall(timer, 1f, () =>
    {
        timer.Execute();
        Tick(timer);
    });

    // A claim popup: every standard element once, the buttons without callbacks so either one closes it.
    private static void FillDynamicSample(UIDynamicGeneratedWindowModel model)
    {
        model.Title = "Treasure found";
        model.AddElement(DynamicWindowElementBuilder.CreateMessage("The tide left a chest on the shore.\nHere is what it holds.", 560, 1));
        var icon = DynamicWindowElementBuilder.CreateElement(DynamicWindowElementBuilder.IconTemplate, 2);
        icon.Model = new UIDynamicElementIconModel { Icon = "CH1_A", Width = 560, NeedBorder = true };
        model.AddElement(icon);
        var strip = DynamicWindowElementBuilder.CreateElement(DynamicWindowElementBuilder.ContentScrollTemplate, 3);
        strip.Model = new UIDynamicElementScrollContentModel
        {
            ContentIds = [[new CurrencyPair("Coins", 150), new CurrencyPair("Crystals", 5)], [new CurrencyPair("CH1_A", 1)]],
            Width = 380,
            ScrollOnStart = true,
        };
        model.AddElement(strip);
        var items = DynamicWindowElementBuilder.CreateElement(DynamicWindowElementBuilder.ItemListTemplate, 4);
        items.Model = new UIDynamicItemListModel { ElementSize = new Vector2(84f, 84f), ElementIconScale = 1f, Spacing = 10, Items = ["A1", "B2", "C3", "D4", "E5"] };
        model.AddElement(items);
        model.AddElement(DynamicWindowElementBuilder.CreateButtons(
            [
                new UIDynamicButtonContent { LabelText = "Accept", ButtonType = DynamicButtonType.Accept },
                new UIDynamicButtonContent { LabelText = LocalizationService.Get("common.button.cancel"), ButtonType = DynamicButtonType.Cancel },
            ],
            5,
            560,
            96,
            84));
    }

    private static Fernhollow.Pieces.Habitats.Trade.TradeCreatureSlotDef SampleTradeSlot(int kind, int count, bool offered) => new()
    {
        PieceType = kind,
        PieceDef = PieceType.GetDefById(kind),
        NumberCreature = count,
        SlotType = offered ? Fernhollow.Pieces.Habitats.Trade.TradeCreatureSlotType.PurchasableSlot : Fernhollow.Pieces.Habitats.Trade.TradeCreatureSlotType.SaleableSlot,
    };

    /// <summary>The texts of the stored language when it is offered, as the game's start-up takes them; English otherwise.</summary>
    private static ILocalizationManager? StoredLanguageTexts()
    {
        var manager = new BrambletonLocalizationManager();
        manager.SetSupportedLanguages(new List<string>(ZPLocalizationSettings.Instance?.SupportedLanguages ?? [LocalizationService.DEFAULT_LANGUAGE]));
        var stored = manager.CurrentLocalization;
        if (stored != null && manager.IsLanguageSupported(stored) && manager.SwitchLocalization(stored))
        {
            return manager;
        }

        return GalleryScene.EnglishTexts();
    }
}
