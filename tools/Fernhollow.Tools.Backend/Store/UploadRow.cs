namespace Fernhollow.Tools.Backend.Store;

/// <summary>One upload as stored: when it came, its form fields (no token ever arrives in them) and its zip.</summary>
public sealed record UploadRow(DateTime ReceivedAt, IReadOnlyDictionary<string, string> Fields, byte[]? Data);
