namespace Fernhollow.Sdk.Bridge;

/// <summary>The arguments of one native call, read by position and type; a missing or mistyped one throws as a signature mismatch would.</summary>
public readonly struct NativeArguments
{
    private readonly object?[] values;

    public NativeArguments(object?[]? values) => this.values = values ?? Array.Empty<object?>();

    public int Count => values.Length;

    public string? String(int index) => At(index) switch
    {
        null => null,
        string text => text,
        var other => throw Mismatch(index, "text", other),
    };

    public bool Bool(int index) => At(index) is bool value ? value : throw Mismatch(index, "bool", At(index));

    public long Long(int index) => At(index) is long value ? value : throw Mismatch(index, "64-bit integer", At(index));

    public float Float(int index) => At(index) is float value ? value : throw Mismatch(index, "32-bit float", At(index));

    /// <summary>Throws unless exactly this many arguments were passed.</summary>
    public NativeArguments Expect(int count) =>
        values.Length == count ? this : throw new NativeBridgeException($"expected {count} arguments, got {values.Length}");

    /// <summary>Throws for an argument of a type the bridge cannot pass (only text, bool, 32-bit float and 64-bit integer).</summary>
    internal static void CheckPassable(object?[]? values)
    {
        if (values == null)
        {
            return;
        }

        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] is not (null or string or bool or float or long))
            {
                throw new NativeBridgeException($"argument {i} of type {values[i]!.GetType().Name} cannot be passed to native code");
            }
        }
    }

    private object? At(int index) =>
        index >= 0 && index < values.Length ? values[index] : throw new NativeBridgeException($"no argument {index} (of {values.Length})");

    private static NativeBridgeException Mismatch(int index, string expected, object? actual) =>
        new($"argument {index} is {actual?.GetType().Name ?? "null"}, not {expected}");
}
