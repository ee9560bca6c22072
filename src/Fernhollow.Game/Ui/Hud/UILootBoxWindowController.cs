using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui.Hud;

/// <summary>The drop-probability windows of boxes and chests; until the loot box window exists they only log the request.</summary>
public static class UILootBoxWindowController
{
    public static void OpenBoxProbabilityWindow(int boxId, int amount, string debug) =>
        Logger.LogError($"[{nameof(UILootBoxWindowController)}] => OpenBoxProbabilityWindow: no loot box window yet ({boxId}, x{amount})");

    public static void OpenChestProbabilityWindow(int chestId, int amount, string debug) =>
        Logger.LogError($"[{nameof(UILootBoxWindowController)}] => OpenChestProbabilityWindow: no loot box window yet ({chestId}, x{amount})");
}
