namespace Fernhollow.Engine.Platform.Http;

/// <summary>Why a request ended without a usable answer.</summary>
public enum HttpFailure
{
    /// <summary>An answer arrived whole (whatever its status).</summary>
    None,

    /// <summary>The time-out ran out first.</summary>
    Timeout,

    /// <summary>The network failed: refused, reset, unreachable, a name not found, or a body cut short.</summary>
    Network,

    /// <summary>The caller cancelled.</summary>
    Aborted,

    /// <summary>Anything else: a failed secure handshake, a header the stack refuses, an answer too large, a bad address.</summary>
    Other,
}
