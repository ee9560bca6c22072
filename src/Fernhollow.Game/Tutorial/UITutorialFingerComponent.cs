using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial;

/// <summary>A window's tutorial fingers: the view and anchor they are placed under. Fingers themselves come with the tutorials.</summary>
public class UITutorialFingerComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<TQUIWindowViewController> fingers = new();

    public override int Guid => ComponentGuid;

    public TQUIWindowView? ContextView { get; private set; }

    public Transform? ContextAnchor { get; private set; }

    public IReadOnlyList<TQUIWindowViewController> Fingers => fingers;

    public virtual UITutorialFingerComponent SetContextView(TQUIWindowView view, Transform anchor)
    {
        ContextView = view;
        ContextAnchor = anchor;
        return this;
    }

    /// <summary>Keeps a finger shown in this window, so <see cref="ClearFingers"/> can take it away.</summary>
    public void AddFinger(TQUIWindowViewController finger)
    {
        fingers.Add(finger);
        ContextView?.RegisterWindowViewController(finger);
    }

    /// <summary>Removes every finger shown in the window and unregisters it.</summary>
    public virtual void ClearFingers()
    {
        foreach (var finger in fingers)
        {
            ContextView?.UnRegisterWindowViewController(finger);
            TQUIManager.Instance.PoolContainer.Return(finger.SceneObject, false, -1f);
        }

        fingers.Clear();
    }
}
