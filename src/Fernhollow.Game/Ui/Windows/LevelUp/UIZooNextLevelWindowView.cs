using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Sdk;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>
/// The zoo's level-up popup: fireworks over the new creatures. Its close buys the next zoo level with the zoo
/// experience; only a level actually bought pays its rewards, may grow the inventory and tells the rest of the game.
/// </summary>
public sealed class UIZooNextLevelWindowView : UILevelUpWindowView, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const string Location = "screen_zoo_levelup";
    public const string Reason = "item1";
    public const string BranchPrefix = "window.codex.branch.";

    [TQUIBindingNullable("#NextLevelTitle")]
    private ZPText? nextLevelTitle = null;

    [TQUIBindingNullable("#IslandNameTitle")]
    private ZPText? islandNameTitle = null;

    [TQUIBindingNullable("#Fireworks")]
    private SceneObject? fireworksContainer = null;

    public SceneObject? FireworksContainer => fireworksContainer;

    public override void OnViewShow()
    {
        base.OnViewShow();
        fireworksContainer?.SetActive(false);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        KeepLevelUp(() => LevelUp(board));
    }

    /// <summary>
    /// The zoo level first, with the rewards read before it: if its price is gone by now nothing is paid or told.
    /// Then the rewards fly, the inventory grows past its threshold level, and analytics, the kit and the tutorials of the board hear of it.
    /// </summary>
    public static bool LevelUp(BoardController? board)
    {
        var data = board?.GameData;
        var zoo = data?.ZooLevelsManager;
        if (zoo == null)
        {
            return false;
        }

        var price = zoo.Price;
        var reached = zoo.Level;
        var earned = zoo.Rewards;
        if (price <= 0 || CurrencyHelper.Purchase(Currency.ZooLevel.Name, 1, new CurrencyPair(Currency.ZooExperience.Name, price)) == null)
        {
            Logger.LogErrorAlways($"[{nameof(UIZooNextLevelWindowView)}] => LevelUp: zoo level {reached} not bought for {price} {Currency.ZooExperience.Name}");
            return false;
        }

        if (earned.Count > 0)
        {
            CurrencyHelper.Purchase(earned, null, ScreenCentre());
        }

        var next = zoo.Rewards;
        if (next.Count > 0)
        {
            Analytics.Analytics.SendPurchase(Location, Reason, null, next, null, false);
        }

        var constants = data!.ConstantsManager;
        if (constants != null && zoo.Level > constants.InventoryIncrementAfterLevel)
        {
            data.InventoryManager?.ChangeCapacity(constants.InventoryIncrementSize);
        }

        Analytics.Analytics.SendZooLevelReachedEvent(zoo.Level);
        KitsackEvents.SendZooLevelUp();
        if (board is { } shown)
        {
            shown.TutorialLogic?.Update(shown);
        }

        return true;
    }

    protected override void SetLabels()
    {
        if (Model is not UIZooNextLevelWindowModel model)
        {
            return;
        }

        SetText(nextLevelTitle, model.NextLevelTitle);
        SetText(islandNameTitle, model.IslandNameTitle);
        SetText(message, model.Mesage(board?.GameData));
        SetText(rewards, model.Rewards(board?.GameData));
        SetText(header, model.Header);
    }

    protected override void ShowHeader()
    {
        base.ShowHeader();
        fireworksContainer?.SetActive(true);
    }

    protected override List<UINextLevelElementEntity> Cards()
    {
        var cards = new List<UINextLevelElementEntity>();
        if (Model is UIZooNextLevelWindowModel model)
        {
            foreach (var creature in model.Animals(board?.GameData))
            {
                var key = BranchPrefix + PieceType.GetChainName(creature);
                cards.Add(new UINextLevelElementEntity { ContentId = PieceType.Parse(creature), LabelText = LocalizationService.Get(key, key) });
            }
        }

        return cards;
    }
}
