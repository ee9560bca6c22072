using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Collections.Codex;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Services;
using Fernhollow.Shop.Ads;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Data;

/// <summary>Reaches the game-data entity; nothing until its start-up step registers one. Hands the data managers' state to the profile's saves before each write.</summary>
public sealed class GameDataService : TQService<GameDataService, GameDataManager>, IProfileSaveOwner
{
    public static GameDataManager? Current => Instance.Manager;

    public void HandOver(ProfileSaves saves)
    {
        var gameData = Manager;
        saves.HandOver<SequenceSaveComponent, GameDataManager>(gameData, "the game data", static (save, data) => save.Take(data));
        saves.HandOver<AbTestSaveComponent, AbTestDataManager>(gameData?.AbTestManager, "the A/B test manager", static (save, tests) => save.Tests = new List<AbTestItem>(tests.Tests.Values));
        saves.HandOver<AdSaveComponent, GameDataManager>(gameData, "the game data", static (save, data) => save.AdLimits = data.AdManager?.GetAdLimitsForSave());
        saves.HandOver<CodexSaveComponent, CodexDataManager>(gameData?.CodexManager, "the codex manager", static (save, codex) => save.Take(codex));
        saves.HandOver<CrossFieldSaveComponent, CrossFieldPieceBuffer>(gameData?.CrossFieldManager?.CrossFieldPieceBuffer, "the cross-field buffer", static (save, buffer) => save.BufferSave = buffer.Save());
        saves.HandOver<FogSaveComponent, FogsDataManager>(gameData?.FogsManager, "the fog manager", static (save, fogs) => save.Take(fogs));
        saves.HandOver<Fernhollow.Quests.ConversationsSaveComponent, Fernhollow.Quests.Conversations.ConversationsDataManager>(gameData?.ConversationsManager, "the conversation manager", static (save, conversations) => save.OnSerialization(conversations));
        saves.HandOver<InventorySaveComponent, InventoryDataManager>(gameData?.InventoryManager, "the inventory manager", static (save, inventory) => save.Data = inventory.Save());
        saves.HandOver<Fernhollow.Pieces.Transfer.PiecesTransferSaveComponent, Fernhollow.Pieces.Transfer.PiecesTransferDataManager>(gameData?.PiecesTransferManager, "the delivery manager", static (save, delivery) => delivery.Save(save));
        saves.HandOver<Fernhollow.Events.HolidayMines.HolidaySaveComponent, Fernhollow.Events.HolidayMines.HolidayMineDataManager>(gameData?.HolidayMineDataManager, "the holiday mine manager", static (save, mines) => save.Take(mines));
        saves.HandOver<Fernhollow.Pieces.Decorations.DecorationsSaveComponent, Fernhollow.Pieces.Decorations.DecorationsDataManager>(gameData?.DecorationsManager, nameof(Fernhollow.Pieces.Decorations.DecorationsDataManager), static (save, manager) => manager.WriteTo(save));
        saves.HandOver<Fernhollow.Quests.QuestSaveComponent, Fernhollow.Quests.QuestsDataManager>(gameData?.QuestsManager, "the quest manager", static (save, quests) => save.Update(quests), static _ => { });
    }
}
