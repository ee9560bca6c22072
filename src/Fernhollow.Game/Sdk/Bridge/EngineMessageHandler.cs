using Fernhollow.Engine.Scene;

namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// The scene component that receives the plug-in's notifications: named receiver "HandleNativeMessage" of its own
/// object, and the per-frame driver of its <see cref="IMessageHandler"/>.
/// </summary>
public sealed class EngineMessageHandler : Behaviour
{
    public const string HandleNativeMessageOperation = "HandleNativeMessage";

    private IMessageHandler? _handler;
    private Action<string>? receiver;
    private string? registeredName;

    /// <summary>Hands one released notification's JSON text to the notification center.</summary>
    public void HandleNativeMessage(string message) => NotificationCenter.Instance.RaiseNativeMessageToHandlerSet(message);

    protected override void Awake()
    {
        _handler = new AndroidMessageHandler(SceneObject.Name);
        registeredName = SceneObject.Name;
        receiver = HandleNativeMessage;
        NativeReceivers.Register(registeredName, HandleNativeMessageOperation, receiver);
    }

    protected override void Start() => _handler?.Start();

    protected override void Update() => _handler?.Update();

    protected override void OnDestroy()
    {
        if (registeredName != null && receiver != null)
        {
            NativeReceivers.Unregister(registeredName, HandleNativeMessageOperation, receiver);
        }
    }
}
