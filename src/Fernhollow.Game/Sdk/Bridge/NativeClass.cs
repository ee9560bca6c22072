namespace Fernhollow.Sdk.Bridge;

/// <summary>An open handle to a registered native class; release it with <see cref="Dispose"/>.</summary>
public sealed class NativeClass : IDisposable
{
    private bool released;

    internal NativeClass(NativeClassDefinition definition) => Definition = definition;

    public string Name => Definition.Name;

    internal NativeClassDefinition Definition { get; }

    /// <summary>Calls a static method that answers nothing (an answer, if any, is dropped).</summary>
    public void CallStatic(string method, params object?[] arguments) => Definition.Invoke(Name, method, arguments);

    /// <summary>Calls a static method answering a bool, an integer or a text.</summary>
    public T CallStatic<T>(string method, params object?[] arguments) =>
        NativeBridge.Convert<T>(Name, method, Definition.Invoke(Name, method, arguments));

    public void Dispose()
    {
        if (!released)
        {
            released = true;
            NativeBridge.Release();
        }
    }
}
