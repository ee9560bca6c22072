namespace Fernhollow.Online;

/// <summary>
/// One support command as the backend gave it: its id (sent back to consume it), the JSON text of its "data" object
/// and the two texts around applying it. The texts come from outside and are shown only as literal text.
/// </summary>
public sealed class ClientSupportDef
{
    public string? Id { get; set; }

    /// <summary>The JSON text of the command's "data" object (its "configUpdate").</summary>
    public string? Data { get; set; }

    /// <summary>Shown before applying; empty means the caller's default text.</summary>
    public string? StartMessage { get; set; }

    /// <summary>Shown after applying; empty means the caller's default text.</summary>
    public string? EndMessage { get; set; }

    public bool HasData => !string.IsNullOrEmpty(Data);
}
