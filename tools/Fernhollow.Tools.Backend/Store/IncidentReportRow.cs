namespace Fernhollow.Tools.Backend.Store;

/// <summary>One incident report as stored: when it came, its form fields in the order received, and its binary parts.</summary>
public sealed record IncidentReportRow(DateTime ReceivedAt, IReadOnlyList<KeyValuePair<string, string>> Fields, IReadOnlyList<IncidentReportPart> Parts);
