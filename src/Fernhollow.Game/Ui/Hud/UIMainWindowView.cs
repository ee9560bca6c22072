using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Collections;
using Fernhollow.Data;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's bottom bar with the market, codex, orders and options buttons; the codex opens, the other windows come with their features.</summary>
public sealed class UIMainWindowView : TQUIWindowView
{
    [TQUIBindingNullable("#BottomBar")]
    private Image? bottomBar = null;

    [TQUIBindingNullable("#Market")]
    private Image? marketButton = null;

    [TQUIBindingNullable("#MarketLabel")]
    private Label? marketLabel = null;

    [TQUIBindingNullable("#Codex")]
    private Image? codexButton = null;

    [TQUIBindingNullable("#CodexLabel")]
    private Label? codexLabel = null;

    [TQUIBindingNullable("#Orders")]
    private Image? ordersButton = null;

    [TQUIBindingNullable("#OrdersLabel")]
    private Label? ordersLabel = null;

    [TQUIBindingNullable("#Options")]
    private Image? optionsButton = null;

    private UIBaseButtonViewController? codexBaseButton;
    private CodexButton? codex;

    public override void InitView(TQWindowModel? model, TQWindowController controller)
    {
        base.InitView(model, controller);
        HudArt.SetSprite(bottomBar, "panel_header", true);
        HudArt.SetSprite(marketButton, "button_yellow", true);
        HudArt.SetSprite(codexButton, "button_blue", true);
        HudArt.SetSprite(ordersButton, "button_green", true);
        HudArt.SetSprite(optionsButton, "icon_Settings");
        MakeCodexButton();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        codexBaseButton?.OnClick(OnClickCodex);
        if (GameDataService.Current?.CodexManager is { } manager)
        {
            manager.OnNewItemUnlocked -= RefreshCodex;
            manager.OnNewItemUnlocked += RefreshCodex;
            manager.OnPieceRewardClaimed -= RefreshCodex;
            manager.OnPieceRewardClaimed += RefreshCodex;
        }

        codex?.UpdateState(false);
    }

    public override void OnViewClose()
    {
        if (GameDataService.Current?.CodexManager is { } manager)
        {
            manager.OnNewItemUnlocked -= RefreshCodex;
            manager.OnPieceRewardClaimed -= RefreshCodex;
        }

        base.OnViewClose();
    }

    // The bottom bar's codex picture becomes its button, with the mark of a waiting gift.
    private void MakeCodexButton()
    {
        if (codexButton == null || codexBaseButton != null)
        {
            return;
        }

        var target = codexButton.SceneObject;
        codexBaseButton = target.AddComponent<UIBaseButtonViewController>();
        codexBaseButton.TouchComponent = target.AddComponent<Touchable>();
        var markRect = new RectTransform();
        var mark = new SceneObject("#CodexMark", markRect, target);
        markRect.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-10f, -10f), new Vector2(40f, 40f));
        HudArt.SetSprite(mark.AddComponent<Image>(), "codex_mark");
        var warning = target.AddComponent<WarningMark>();
        warning.Body = mark;
        codex = target.AddComponent<CodexButton>();
        codex.ExclamationMark = warning;
        RegisterWindowViewController(codexBaseButton);
        RegisterWindowViewController(warning);
        RegisterWindowViewController(codex);
    }

    private void RefreshCodex(int pieceId) => codex?.UpdateState(false);

    private void OnClickCodex()
    {
        BoardService.Current?.FirstBoard?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, this);
        NonCachedWindowHelper.Show<UICodexWindowModel>(UIWindowType.CodexWindow, model =>
        {
            model.ActiveTabIndex = -1;
            model.ActiveChainId = -1;
            model.OnClose = () => codex?.UpdateState(false);
        }, false);
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        HudArt.SetText(marketLabel, "window.main.market", "Market");
        HudArt.SetText(codexLabel, CodexButton.LabelKey, "Codex");
        HudArt.SetText(ordersLabel, "window.main.orders", "Orders");
    }
}
