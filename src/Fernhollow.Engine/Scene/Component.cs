namespace Fernhollow.Engine.Scene;

/// <summary>Anything attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private bool isDestroyed;

    /// <summary>Sets what the render and interface walks take the component for, once, so they ask no type of it per frame.</summary>
    protected Component()
    {
        DrawRole = this switch
        {
            Rendering.Renderer => ComponentDrawRole.Renderer,
            Rendering.IRendererSource => ComponentDrawRole.RendererSource,
            Rendering.SortingGroup => ComponentDrawRole.SortingGroup,
            _ => ComponentDrawRole.None,
        };
        UiRole = this switch
        {
            Ui.Canvas => ComponentUiRole.Canvas,
            Ui.CanvasGroup => ComponentUiRole.CanvasGroup,
            Ui.RectMask => ComponentUiRole.RectMask,
            Ui.Graphic => ComponentUiRole.Graphic,
            _ => ComponentUiRole.None,
        };
    }

    /// <summary>What the render walk takes the component for.</summary>
    internal ComponentDrawRole DrawRole { get; }

    /// <summary>What the interface's walk takes the component for.</summary>
    internal ComponentUiRole UiRole { get; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The placement of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            SceneChanges.Touch();
        }
    }

    /// <summary>The object's name, for logs.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Adds a component of type T to the same object.</summary>
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Moves on the tree version of the object's transform and of those above; nothing before the component joins one.</summary>
    internal void TouchObjectTree()
    {
        if (SceneObject is { } owner)
        {
            owner.Transform.TouchTree();
        }
    }

    /// <summary>Called when the component joins an object that is active, or when the object first becomes active.</summary>
    internal virtual void HandleActivated()
    {
    }

    /// <summary>Called when the object stops being active in the hierarchy.</summary>
    internal virtual void HandleDeactivated()
    {
    }

    /// <summary>Called once, when the component is destroyed.</summary>
    internal virtual void HandleDestroyed()
    {
        IsDestroyed = true;
    }
}
