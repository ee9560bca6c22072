namespace Fernhollow.Sdk.Bridge;

/// <summary>What the native bridge throws for a class, method or argument it does not know, as a platform bridge would.</summary>
public sealed class NativeBridgeException : Exception
{
    public NativeBridgeException(string message)
        : base(message)
    {
    }

    public NativeBridgeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
