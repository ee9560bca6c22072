using Fernhollow.Engine.Ui.Events;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Hud;

/// <summary>Tells the main window when a drag of its quest list ends; it sits on the list's scroll view.</summary>
public class UIQuestListDragListener : TQBaseBehaviour, IEndDragHandler
{
    public void OnEndDrag(PointerEventData eventData) => SceneObject.GetComponentInParent<UIMainWindowView>()?.OnQuestListEndDrag();
}
