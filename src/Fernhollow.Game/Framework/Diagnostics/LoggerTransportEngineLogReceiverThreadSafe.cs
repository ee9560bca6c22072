/*
 * Ties the inherited handler to the engine log's main-thread event from construction until
 * Cleanup; without that call the event keeps the instance alive.
 */
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>A receiver called on the main thread only.</summary>
public abstract class LoggerTransportEngineLogReceiverThreadSafe : LoggerTransportEngineLogReceiverBase
{
    protected LoggerTransportEngineLogReceiverThreadSafe() => EngineLog.MainThreadMessageReceived += HandleEngineLog;

    public override void Cleanup() => EngineLog.MainThreadMessageReceived -= HandleEngineLog;
}
