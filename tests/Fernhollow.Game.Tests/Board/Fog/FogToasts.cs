using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>The toasts the message window shows now, as their texts.</summary>
internal static class FogToasts
{
    public static List<string> Shown() =>
        UIService.Get.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow)!.ErrorSet!.Messages
            .Where(m => m.SceneObject.ActiveSelf)
            .Select(m => m.SceneObject.GetComponentInChildren<ZPText>(true)?.Text ?? string.Empty)
            .ToList();
}
