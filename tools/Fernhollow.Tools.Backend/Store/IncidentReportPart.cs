namespace Fernhollow.Tools.Backend.Store;

/// <summary>One binary part of a report: its form name, its file name and its bytes.</summary>
public sealed record IncidentReportPart(string Name, string FileName, byte[] Data);
