using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Quests;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>
/// The player's level-up popup, with two characters cheering in place. Its close buys the next level with the
/// experience; only a level actually bought pays the level's rewards and one more energy limit and tells the rest of
/// the game.
/// </summary>
public sealed class UINextLevelWindowView : UILevelUpWindowView
{
    public const string LeftCharacterName = UiCharacterData.Chuck;
    public const string RightCharacterName = UiCharacterData.Buck;
    public const string Location = "screen_levelup";
    public const string Reason = "item1";
    public const string OrderNamePrefix = "order.name.";

    [TQUIBindingNullable("#Title")]
    private ZPText? title = null;

    [TQUIBindingNullable("#LeftCharacterContainer")]
    private UICharacterContainerView? leftCharacterContainer = null;

    [TQUIBindingNullable("#RightCharacterContainer")]
    private UICharacterContainerView? rightCharacterContainer = null;

    public UICharacterContainerView? LeftCharacterContainer => leftCharacterContainer;

    public UICharacterContainerView? RightCharacterContainer => rightCharacterContainer;

    public override void OnViewShow()
    {
        base.OnViewShow();
        CreateCharacters();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        KeepLevelUp(() => LevelUp(HandedBoard?.GameData));
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        leftCharacterContainer?.Hide();
        rightCharacterContainer?.Hide();
    }

    /// <summary>
    /// The level first, with the rewards read before it: if its price is gone by now the level is not bought and
    /// nothing is paid or told. Then the rewards fly from the screen centre, the energy limit rises and the quests,
    /// order lines, fogs, analytics and the kits hear of the new level.
    /// </summary>
    public static bool LevelUp(GameDataManager? data)
    {
        var levels = data?.LevelsManager;
        if (levels == null)
        {
            return false;
        }

        var price = levels.Price;
        var reached = levels.Level;
        var earned = levels.Rewards;
        if (price <= 0 || CurrencyHelper.Purchase(Currency.Level.Name, 1, new CurrencyPair(Currency.Experience.Name, price)) == null)
        {
            Logger.LogErrorAlways($"[{nameof(UINextLevelWindowView)}] => LevelUp: level {reached} not bought for {price} {Currency.Experience.Name}");
            return false;
        }

        if (earned.Count > 0)
        {
            CurrencyHelper.Purchase(earned, null, ScreenCentre());
        }

        CurrencyHelper.Purchase(Currency.EnergyLimit.Name, 1);
        var next = new List<CurrencyPair>(levels.Rewards);
        if (next.Count > 0)
        {
            Analytics.Analytics.SendPurchase(Location, Reason, null, next, null, false);
        }

        data!.QuestsManager?.StartNewQuestsIfAny();
        levels.UpdateSequence();
        Analytics.Analytics.SendLevelReachedEvent(levels.Level);
        data.FogsManager?.UpdateUnlockedStates();
        KitsackEvents.SendLevelUp();
        AdMediationInitComponent.UpdateSegments();
        return true;
    }

    protected override void SetLabels()
    {
        if (Model is not UINextLevelWindowModel model)
        {
            return;
        }

        SetText(title, model.Title);
        var data = HandedBoard?.GameData;
        SetText(message, model.Mesage(data));
        SetText(rewards, model.Rewards(data));
        SetText(header, model.Header);
    }

    protected override List<UINextLevelElementEntity> Cards()
    {
        var cards = new List<UINextLevelElementEntity>();
        if (Model is UINextLevelWindowModel model)
        {
            foreach (var recipe in model.Recipes(HandedBoard?.GameData))
            {
                var key = OrderNamePrefix + recipe.Uid;
                cards.Add(new UINextLevelElementEntity { ContentId = recipe.Uid, LabelText = LocalizationService.Get(key, key) });
            }
        }

        return cards;
    }

    // The two stand where the layout puts them: no slide in or out.
    private void CreateCharacters()
    {
        Stand(leftCharacterContainer, LeftCharacterName, Fernhollow.Quests.Conversations.CharacterSide.Left);
        Stand(rightCharacterContainer, RightCharacterName, Fernhollow.Quests.Conversations.CharacterSide.Right);
    }

    private static void Stand(UICharacterContainerView? container, string name, Fernhollow.Quests.Conversations.CharacterSide side)
    {
        if (container == null)
        {
            return;
        }

        container.RemoveCharacter();
        if (container.CreateCharacter(name, new CharacterHorizontalAnimator()) is { } character)
        {
            character.Side = side;
        }

        container.Show();
    }
}
