namespace Fernhollow.Tools.Backend.Faults;

/// <summary>
/// One scripted misbehaviour of a route: a delay before the normal answer, a given status and body, an empty body,
/// an HTML page, both envelope members, neither, an unknown status word, a reset connection, or a body cut short.
/// </summary>
public sealed record BackendFault(FaultKind Kind, int Status = 200, string? Body = null, int DelayMilliseconds = 0)
{
    public const string GoodResult = "{\"result\":{\"message\":\"ok\",\"code\":0}}";

    public static BackendFault Delay(int milliseconds) => new(FaultKind.Delay, DelayMilliseconds: milliseconds);

    public static BackendFault WithStatus(int status, string body) => new(FaultKind.Status, status, body);

    public static BackendFault Empty() => new(FaultKind.Empty);

    public static BackendFault Html() => new(FaultKind.Html, 502);

    public static BackendFault Both() => new(FaultKind.Both);

    public static BackendFault Neither() => new(FaultKind.Neither);

    public static BackendFault UnknownStatus() => new(FaultKind.UnknownStatus, 799, GoodResult);

    public static BackendFault Reset() => new(FaultKind.Reset);

    public static BackendFault CutBody() => new(FaultKind.CutBody);
}
