/*
 * Binds a method table to the class name that its error messages show. NewObject counts one open
 * handle per object, and Dispose gives it back.
 */
namespace Fernhollow.Sdk.Bridge;

/// <summary>An object of a native class made by <see cref="NativeBridge.NewObject"/>; release it with <see cref="Dispose"/>.</summary>
public sealed class NativeObject : IDisposable
{
    private readonly NativeMethodTable methods;
    private bool released;

    internal NativeObject(string className, NativeMethodTable methods)
    {
        ClassName = className;
        this.methods = methods;
    }

    public string ClassName { get; }

    public void Call(string method, params object?[] arguments) => methods.Invoke(ClassName, method, arguments);

    public T Call<T>(string method, params object?[] arguments) =>
        NativeBridge.Convert<T>(ClassName, method, methods.Invoke(ClassName, method, arguments));

    public void Dispose()
    {
        // A repeated Dispose must not lower the count again, or NativeBridge.OpenHandles would no
        // longer match the handles still open.
        if (!released)
        {
            released = true;
            NativeBridge.Release();
        }
    }
}
