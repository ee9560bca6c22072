using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// The component kinds a template document may create, by the name used in documents. Only kinds registered here can be
/// made from data: there is no lookup of types by arbitrary names. The engine's interface kinds are registered from the start.
/// </summary>
public static class ComponentKinds
{
    private static readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal);

    static ComponentKinds()
    {
        Register<Image>();
        Register<Label>();
        Register<Canvas>();
        Register<CanvasScaler>();
        Register<CanvasGroup>();
        Register<RectMask>();
        Register<Button>();
        Register<Toggle>();
        Register<ToggleGroup>();
        Register<ScrollRect>();
        Register<InputField>();
        Register<LayoutElement>();
        Register<HorizontalLayoutGroup>();
        Register<VerticalLayoutGroup>();
        Register<GridLayoutGroup>();
        Register<ContentSizeFitter>();
        Register<EventSystem>();
    }

    /// <summary>Registers a kind under its class name.</summary>
    public static void Register<T>() where T : Component, new() => Register(typeof(T).Name, static () => new T());

    /// <summary>Registers a kind under a name with its factory (replacing one of that name).</summary>
    public static void Register<T>(string name, Func<T> create) where T : Component =>
        kinds[name] = new Kind(typeof(T), create);

    /// <summary>True when documents may use the kind.</summary>
    public static bool IsRegistered(string name) => kinds.ContainsKey(name);

    internal static bool TryGet(string name, out Type type, out Func<Component> create)
    {
        if (kinds.TryGetValue(name, out var kind))
        {
            type = kind.Type;
            create = kind.Create;
            return true;
        }

        type = typeof(Component);
        create = null!;
        return false;
    }

    private sealed record Kind(Type Type, Func<Component> Create);
}
