using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// The zoo's feeding counter, "SatietyToken" against the current step's price with a bar. A tap over another window
/// does nothing; below the price it explains feeding, at the price it claims every step that can be paid.
/// </summary>
public class UIFeedingButtonViewController : UIResourcePanelViewController, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the button works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const string HintTitleKey = "window.creaturesFeeding.title";
    public const string HintMessageKey = "window.creaturesFeeding.message";

    public Image? Fill { get; set; }

    /// <summary>The first price of the current step; 0 while the steps are unset.</summary>
    private int Price => board?.GameData?.FeedCreaturesManager?.GetCurrentStep()?.Prices is { Count: > 0 } prices ? prices[0].Amount : 0;

    /// <summary>The counter's tap feeds here instead of opening a shop.</summary>
    public override void OpenShop() => OnClickFeeding();

    public override void SetLabelText(int value)
    {
        var price = Price;
        if (AmountLabel != null)
        {
            AmountLabel.Text = HudText.MSpace(Math.Max(0, value)) + "/" + price.ToString(CultureInfo.InvariantCulture);
        }

        if (Fill != null)
        {
            Fill.FillAmount = price > 0 ? Math.Clamp(value / (float)price, 0f, 1f) : 0f;
        }
    }

    public void OnClickFeeding()
    {
        if (!UIWindowType.IsHudAlone)
        {
            return;
        }

        var price = Price;
        if (price <= 0 || CurrentValue < price)
        {
            ShowHelp();
            return;
        }

        var at = GetAcnhorPosition();
        board?.BoardLogic?.GetComponent<FeedCreaturesLogicComponent>(FeedCreaturesLogicComponent.ComponentGuid)?.ClaimReward(at.X, at.Y, at.Z);
        UpdateView();
    }

    private static void ShowHelp()
    {
        if (UIService.Get.GetCachedModel<Events.Hint.UIEventHintWindowModel>(UIWindowType.EventHintWindow) is not { } model)
        {
            return;
        }

        model.Title = LocalizationService.Get(HintTitleKey, HintTitleKey);
        model.Message = LocalizationService.Get(HintMessageKey, HintMessageKey);
        model.Image = UICreaturesFeedingHelpWindowViewController.ImageKey;
        UIService.Get.ShowWindow(UIWindowType.EventHintWindow);
    }
}
