namespace Fernhollow.Sdk.Bridge;

/// <summary>One native method: takes the call's arguments, answers nothing (null), a bool, an integer or a text.</summary>
public delegate object? NativeMethod(NativeArguments arguments);

/// <summary>Methods by name, the static ones of a native class or those of one native object.</summary>
public class NativeMethodTable
{
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private readonly Dictionary<string, NativeMethod> methods = new(StringComparer.Ordinal);

    /// <summary>A bool answer without a new box, for methods called every frame.</summary>
    public static object Box(bool value) => value ? BoxedTrue : BoxedFalse;

    /// <summary>Adds or replaces a method; returns the table for chaining.</summary>
    public NativeMethodTable Method(string name, NativeMethod method)
    {
        methods[name] = method;
        return this;
    }

    /// <summary>A method that answers nothing.</summary>
    public NativeMethodTable Action(string name, Action<NativeArguments> action) =>
        Method(name, arguments =>
        {
            action(arguments);
            return null;
        });

    internal object? Invoke(string owner, string name, object?[]? arguments)
    {
        NativeArguments.CheckPassable(arguments);
        if (!methods.TryGetValue(name, out var method))
        {
            throw new NativeBridgeException($"no method {name} in {owner}");
        }

        return method(new NativeArguments(arguments));
    }
}
