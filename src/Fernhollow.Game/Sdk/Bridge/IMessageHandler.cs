namespace Fernhollow.Sdk.Bridge;

/// <summary>Keeps the plug-in's queues flowing: opened on the first frame, flushed every frame.</summary>
public interface IMessageHandler
{
    void Start();

    void Update();
}
