using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>A receiver that may be called on any thread, as soon as the entry is logged.</summary>
public abstract class LoggerTransportEngineLogReceiverThreaded : LoggerTransportEngineLogReceiverBase
{
    protected LoggerTransportEngineLogReceiverThreaded() => EngineLog.MessageReceived += HandleEngineLog;

    public override void Cleanup() => EngineLog.MessageReceived -= HandleEngineLog;
}
