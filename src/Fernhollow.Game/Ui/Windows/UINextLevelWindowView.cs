using System.Numerics;

using Fernhollow.Data;
using Fernhollow.Economy;
using Fernhollow.Engine.Rendering;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// The level-up popup: a tap on its back layer or the back key closes it, and the close buys the next level with the
/// experience; only a level actually bought pays the level's rewards and one more energy limit.
/// </summary>
public sealed class UINextLevelWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#Rewards")]
    private ZPText? rewards = null;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is UINextLevelWindowModel model)
        {
            SetTitle(model.Title);
            SetMessage(model.Mesage);
            rewards?.SetText(model.Rewards, true, true);
        }
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        LevelUp();
    }

    /// <summary>The level first: its price may be gone by now, and then nothing is paid.</summary>
    public static bool LevelUp()
    {
        var levels = GameDataService.Current?.LevelsManager;
        if (levels == null)
        {
            return false;
        }

        var price = levels.Price;
        var reached = levels.Level;
        var earned = levels.Rewards;
        if (price <= 0 || CurrencyHelper.Purchase(Currency.Level.Name, 1, new CurrencyPair(Currency.Experience.Name, price)) == null)
        {
            Logger.LogError($"[{nameof(UINextLevelWindowView)}] => LevelUp: level {reached} not bought for {price} {Currency.Experience.Name}");
            return false;
        }

        if (earned.Count > 0)
        {
            CurrencyHelper.Purchase(earned, null, ScreenCentre());
        }

        CurrencyHelper.Purchase(Currency.EnergyLimit.Name, 1);
        return true;
    }

    private static Vector3 ScreenCentre()
    {
        var camera = Camera.Main;
        return camera != null ? new Vector3(camera.TargetWidth * 0.5f, camera.TargetHeight * 0.5f, 0f) : Vector3.Zero;
    }
}
