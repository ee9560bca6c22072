namespace Fernhollow.Tools.Backend.Store;

/// <summary>The kinds of uploads the backend keeps.</summary>
public enum UploadKind
{
    Snapshot,
    IncidentReport,
}
