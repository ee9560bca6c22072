namespace Fernhollow.Engine.Input;

/// <summary>A real device (the window's mouse and keyboard) that reports its state into the pointer source once a frame.</summary>
public interface IPointerDevice
{
    /// <summary>Reports the device's current state through the source's input methods.</summary>
    void Poll(PointerSource source);
}
