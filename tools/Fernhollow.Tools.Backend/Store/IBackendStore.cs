namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// What the backend keeps. The routes see only this interface, so a server database can take SQLite's place when one
/// machine no longer serves; each later feature adds its own operations here.
/// </summary>
public interface IBackendStore
{
    /// <summary>Keeps one uploaded snapshot or incident report.</summary>
    long AddUpload(UploadKind kind, UploadRow row);

    /// <summary>The uploads of a kind, oldest first.</summary>
    IReadOnlyList<UploadRow> Uploads(UploadKind kind);

    /// <summary>Keeps one incident report with its fields in order and its parts.</summary>
    long AddIncidentReport(IncidentReportRow row);

    /// <summary>The incident reports, oldest first.</summary>
    IReadOnlyList<IncidentReportRow> IncidentReports();
}
