using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Ui.Hud;

/// <summary>Tutorials lock HUD items through the shown main window and resource panel; a window not shown is left alone.</summary>
public static class MainWindowTutorialLockHelper
{
    public const float FadeDuration = 0.5f;

    /// <summary>Below this alpha a faded group takes no input.</summary>
    public const float InputLimit = 0.01f;

    public static readonly IReadOnlyList<string> BtnsAll = new[] { "Crystals", "Energy", "Coins", "Worker" };

    public static readonly IReadOnlyList<UiLockTutorialItem> UisAll = new[]
    {
        UiLockTutorialItem.Worker, UiLockTutorialItem.Energy, UiLockTutorialItem.EventEnergy, UiLockTutorialItem.Codex,
        UiLockTutorialItem.Shop, UiLockTutorialItem.Orders, UiLockTutorialItem.Remove, UiLockTutorialItem.Daily,
        UiLockTutorialItem.Travel, UiLockTutorialItem.Level, UiLockTutorialItem.Mana, UiLockTutorialItem.Zoo,
        UiLockTutorialItem.ZooLevel, UiLockTutorialItem.Inventory, UiLockTutorialItem.Feeding, UiLockTutorialItem.Trade,
    };

    public static readonly IReadOnlyList<UiLockTutorialItem> OptionsAndInbox = new[] { UiLockTutorialItem.Options, UiLockTutorialItem.Inbox };

    private static UIMainWindowView? MainView => UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);

    private static UIResourcePanelWindowView? PanelView => UIService.Get.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow);

    public static void ChangeVisibility(UiLockTutorialItem key, bool isDisabled, bool isAnimate) =>
        MainView?.ChangeVisibility(key, isDisabled, isAnimate, true);

    public static void ChangeVisibility(IReadOnlyList<UiLockTutorialItem> keys, bool isDisabled, bool isAnimate)
    {
        if (MainView is not { } view)
        {
            return;
        }

        for (var i = 0; i < keys.Count; i++)
        {
            view.ChangeVisibility(keys[i], isDisabled, isAnimate, true);
        }
    }

    public static void EnableButton(string key, bool isEnabled) => PanelView?.EnableButton(key, isEnabled);

    public static void EnableButtons(IReadOnlyList<string> keys, bool isEnabled)
    {
        if (PanelView is not { } panel)
        {
            return;
        }

        for (var i = 0; i < keys.Count; i++)
        {
            panel.EnableButton(keys[i], isEnabled);
        }
    }

    /// <summary>
    /// Locks every HUD item; the travel buttons then apply their level rule again. They are found in the shown main
    /// window rather than subscribed here, so a window torn down without closing leaves nothing held by a static.
    /// </summary>
    public static void LockAll()
    {
        EnableButtons(BtnsAll, false);
        ChangeVisibility(UisAll, true, false);
        if (MainView?.SceneObject is { } main)
        {
            foreach (var travel in main.GetComponentsInChildren<Navigation.TravelButtonViewController>(true))
            {
                travel.ApplyOwnRule();
            }
        }
    }

    public static void UnlockAll()
    {
        EnableButtons(BtnsAll, true);
        ChangeVisibility(UisAll, false, false);
    }

    /// <summary>Fades the main window and the resource panel's groups; below 0.01 they take no input.</summary>
    public static void FadeMainUI(float alpha)
    {
        FadeGroup(MainGroup(), alpha, true);
        if (PanelView is { } panel)
        {
            FadeGroup(panel.GetCanvasUp(), alpha, true);
            FadeGroup(panel.GetCanvasDown(), alpha, true);
            FadeGroup(panel.GetDecorationsContainerCanvasGroup(), alpha, false);
        }
    }

    /// <summary>The resource panel's groups take input as told and fade to alpha.</summary>
    public static void ToggleResourcePanelUI(bool isActive, float alpha)
    {
        if (PanelView is not { } panel)
        {
            return;
        }

        foreach (var group in new[] { panel.GetCanvasUp(), panel.GetCanvasDown() })
        {
            if (group != null)
            {
                SetInput(group, isActive);
                Fade(group, alpha);
            }
        }
    }

    /// <summary>Fades the main window only; the resource panel's groups only take or refuse input.</summary>
    public static void FadeMainUIWithoutResourcePanel(float alpha)
    {
        FadeGroup(MainGroup(), alpha, true);
        if (PanelView is { } panel)
        {
            var input = alpha > InputLimit;
            if (panel.GetCanvasUp() is { } up)
            {
                SetInput(up, input);
            }

            if (panel.GetCanvasDown() is { } down)
            {
                SetInput(down, input);
            }
        }
    }

    private static CanvasGroup? MainGroup() => MainView?.SceneObject.GetOrAddComponent<CanvasGroup>();

    private static void FadeGroup(CanvasGroup? group, float alpha, bool input)
    {
        if (group == null)
        {
            return;
        }

        if (input)
        {
            SetInput(group, alpha > InputLimit);
        }

        Fade(group, alpha);
    }

    private static void Fade(CanvasGroup group, float alpha)
    {
        Tweens.Kill(group, false);
        group.TweenFade(alpha, FadeDuration).SetId(group);
    }

    private static void SetInput(CanvasGroup group, bool input)
    {
        group.Interactable = input;
        group.BlocksRaycasts = input;
    }
}
