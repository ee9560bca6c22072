/*
 * Keeps a list of custom touchable objects and answers touches on them: AddView fills the list,
 * and the drag and click handlers all ask Check first, so a view must be added before its touches
 * count.
 */
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Touch;

/// <summary>The touch logic of the custom objects the field places on the board; they take taps, never drags.</summary>
public class CustomTouchableBoardObjectLogicComponent : ECSEntity, ITouchableBoardObjectLogic
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<object> views = new();
    private BoardLogicComponent? context;

    public override int Guid => ComponentGuid;

    public IReadOnlyList<object> Views => views;

    public bool IsDraggable => false;

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as BoardLogicComponent;

    public override void OnUnRegisterEntity(ECSEntity entity) => context = null;

    /// <summary>Adds an object; a scene object stands for the touchable object on it.</summary>
    public virtual void AddView(object view)
    {
        // A scene object without a touchable component is stored as it is.
        if (view is SceneObject sceneObject && sceneObject.GetComponent<ICustomTouchableBoardObject>() is { } touchable)
        {
            view = touchable;
        }

        views.Add(view);
    }

    /// <summary>
    /// Searches in the order of adding, so of two matches the one added first wins; null when none
    /// fits.
    /// </summary>
    public T? GetView<T>()
        where T : class
    {
        foreach (var view in views)
        {
            if (view is T found)
            {
                return found;
            }
        }

        return null;
    }

    public bool Check(BoardElementView view) => view is ICustomTouchableBoardObject && views.Contains(view);

    public bool OnDragStart(BoardElementView view) => Check(view);

    public bool OnDragEnd(BoardElementView view) => Check(view);

    /// <summary>
    /// Check has to come first: it proves the cast and keeps views that were not added from being
    /// clicked. After that, the object's own answer is returned.
    /// </summary>
    public bool OnClick(BoardElementView view) => Check(view) && ((ICustomTouchableBoardObject)view).OnClick();
}
