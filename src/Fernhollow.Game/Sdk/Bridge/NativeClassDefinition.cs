namespace Fernhollow.Sdk.Bridge;

/// <summary>A native class as registered with <see cref="NativeBridge"/>: its full name, static methods and, optionally, how its objects are made.</summary>
public sealed class NativeClassDefinition : NativeMethodTable
{
    public NativeClassDefinition(string name) => Name = name;

    public string Name { get; }

    internal Func<NativeArguments, NativeMethodTable>? Constructor { get; private set; }

    /// <summary>Lets <see cref="NativeBridge.NewObject"/> make objects of the class; the factory gives each object's methods.</summary>
    public NativeClassDefinition Constructs(Func<NativeArguments, NativeMethodTable> constructor)
    {
        Constructor = constructor;
        return this;
    }

    public new NativeClassDefinition Method(string name, NativeMethod method)
    {
        base.Method(name, method);
        return this;
    }

    public new NativeClassDefinition Action(string name, Action<NativeArguments> action)
    {
        base.Action(name, action);
        return this;
    }
}
