using Fernhollow.Engine.Ui.Events;
using Fernhollow.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud;

/// <summary>Tells the main window when a drag of its quest list ends; it sits on the list's scroll view.</summary>
public class UIQuestListDragListener : TQBaseBehaviour, IEndDragHandler
{
    public void OnEndDrag(PointerEventData eventData) => SceneObject.GetComponentInParent<UIMainWindowView>()?.OnQuestListEndDrag();
}
