using Fernhollow.Framework.Ecs;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// The save classes a stored component map may create, by stored name (the class name without namespace). Nothing else
/// is ever created from a name found in data. Each subsystem adds its classes with one explicit call.
/// </summary>
public sealed class SaveClassRegistry
{
    private static SaveClassRegistry? known;

    private readonly Dictionary<string, Func<IECSComponent>> factories = new(StringComparer.Ordinal);
    private readonly List<Type> classes = new();

    /// <summary>The registry of every save class of the game, built on first use; a repeated name fails here.</summary>
    public static SaveClassRegistry Known => known ??= CreateAll();

    public int Count => factories.Count;

    /// <summary>The classes registered by their type, in the order registered.</summary>
    public IReadOnlyList<Type> Classes => classes;

    /// <summary>The stored name of a component: its class name without namespace.</summary>
    public static string StoredNameOf(IECSComponent component) => component.GetType().Name;

    public void Register<T>()
        where T : class, IECSComponent, new()
    {
        Register(typeof(T).Name, static () => new T());
        classes.Add(typeof(T));
    }

    public void Register(string storedName, Func<IECSComponent> factory)
    {
        if (!factories.TryAdd(storedName, factory))
        {
            throw new InvalidOperationException($"[{nameof(SaveClassRegistry)}] => Register: '{storedName}' is registered twice");
        }
    }

    public bool IsKnown(string storedName) => factories.ContainsKey(storedName);

    /// <summary>A new component of the class stored under that name, or null when the name is not registered.</summary>
    public IECSComponent? Create(string storedName) => factories.TryGetValue(storedName, out var factory) ? factory() : null;

    /// <summary>A new registry of every save class of the game; <see cref="Known"/> is the one the game uses.</summary>
    public static SaveClassRegistry CreateAll()
    {
        var registry = new SaveClassRegistry();
        StorageSaveClasses.Register(registry);
        Economy.EconomySaveClasses.Register(registry);
        Board.BoardSaveClasses.Register(registry);
        Ui.Hud.HudSaveClasses.Register(registry);
        Collections.CollectionsSaveClasses.Register(registry);
        Fernhollow.Pieces.Decorations.FamiliesSaveClasses.Register(registry);
        Quests.QuestsSaveClasses.Register(registry);
        Tutorial.TutorialSaveClasses.Register(registry);
        FeaturesSaveClasses.Register(registry);
        Migration.MigrationSaveClasses.Register(registry);
        Fernhollow.Pieces.Transfer.TransferSaveClasses.Register(registry);
        return registry;
    }
}
