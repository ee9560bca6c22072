using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// The engine's bridge into the platform's native classes: open a class by its full name and call its static methods,
/// or make an object of it and call its methods. Only registered classes exist: nothing here loads code or opens a
/// file by a name from outside. A missing class, method or a mistyped argument or result throws
/// <see cref="NativeBridgeException"/>, as the platform bridge would; the callers above catch.
/// The platform layer (the desktop kit) registers the publisher's classes at start-up; tests register their own.
/// </summary>
public static class NativeBridge
{
    private static readonly Dictionary<string, NativeClassDefinition> classes = new(StringComparer.Ordinal);
    private static int openHandles;

    static NativeBridge() => TQServices.Enrol(static () =>
    {
        classes.Clear();
        openHandles = 0;
    });

    /// <summary>Handles opened and not yet released; a caller that releases each handle leaves it at 0.</summary>
    public static int OpenHandles => openHandles;

    /// <summary>Adds the class, or replaces the one of the same name.</summary>
    public static void Register(NativeClassDefinition definition) => classes[definition.Name] = definition;

    public static void Unregister(string className) => classes.Remove(className);

    public static bool IsRegistered(string className) => classes.ContainsKey(className);

    /// <summary>Opens a handle to the class; throws when no class of that name is registered.</summary>
    public static NativeClass OpenClass(string className)
    {
        if (string.IsNullOrEmpty(className) || !classes.TryGetValue(className, out var definition))
        {
            throw new NativeBridgeException($"class not found: {className}");
        }

        openHandles++;
        return new NativeClass(definition);
    }

    /// <summary>Calls a static method of the class without a handle (nothing to release, nothing allocated here).</summary>
    public static T CallStatic<T>(string className, string method, params object?[] arguments)
    {
        if (string.IsNullOrEmpty(className) || !classes.TryGetValue(className, out var definition))
        {
            throw new NativeBridgeException($"class not found: {className}");
        }

        return Convert<T>(className, method, definition.Invoke(className, method, arguments));
    }

    /// <summary>Makes an object of the class with the constructor's arguments.</summary>
    public static NativeObject NewObject(string className, params object?[] arguments)
    {
        using var type = OpenClass(className);
        if (type.Definition.Constructor is not { } constructor)
        {
            throw new NativeBridgeException($"no constructor in {className}");
        }

        NativeArguments.CheckPassable(arguments);
        var methods = constructor(new NativeArguments(arguments));
        openHandles++;
        return new NativeObject(className, methods);
    }

    internal static void Release() => openHandles--;

    internal static T Convert<T>(string owner, string method, object? result)
    {
        if (result is T typed)
        {
            return typed;
        }

        if (result == null && !typeof(T).IsValueType)
        {
            return default!;
        }

        throw new NativeBridgeException($"{owner}.{method} answered {result?.GetType().Name ?? "nothing"}, not {typeof(T).Name}");
    }
}
