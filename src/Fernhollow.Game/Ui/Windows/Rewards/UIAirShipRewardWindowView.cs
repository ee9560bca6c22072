using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Features;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// The pieces an airship brings, as icons under a header; as it shows, the cargo goes to the board's airships, which
/// unload it once no window is open. A tap closes it.
/// </summary>
public class UIAirShipRewardWindowView : UIRewardWindowView
{
    public const float CloseSeconds = 0.5f;
    public const float TapLabelSeconds = 1f;

    [TQUIBindingNullable("#Header")]
    private ZPText? headerLabel = null;

    [TQUIBindingNullable("#Rewards")]
    private ZPText? rewardsLabel = null;

    public override float CloseDelay => CloseSeconds;

    public override void OnViewShow()
    {
        if (Model is UIAirShipRewardWindowModel model)
        {
            if (headerLabel != null)
            {
                headerLabel.Text = model.Header;
            }

            if (rewardsLabel != null)
            {
                rewardsLabel.Text = CurrencyHelper.RewardsToString("  ", model.Payload, null, false);
            }

            if (model.Payload.Count > 0)
            {
                BoardService.Current?.FirstBoard?.BoardLogic?.GetComponent<AirShipLogicComponent>(AirShipLogicComponent.ComponentGuid)?.Add(new Dictionary<int, int>(model.Payload), null, AirShipSkinType.Main);
            }

            InitTapToContinue(TapLabelSeconds);
        }

        base.OnViewShow();
    }

    public override void OnClick()
    {
        if (Model is not UIAirShipRewardWindowModel model || !AcceptTap())
        {
            return;
        }

        CloseWindow();
        model.OnClose?.Invoke();
        model.OnClose = null;
    }
}
