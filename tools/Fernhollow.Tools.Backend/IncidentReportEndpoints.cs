using System.Globalization;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;

namespace Fernhollow.Tools.Backend;

/// <summary>"incident-report/set": each report becomes a row with its fields in order and every binary part kept.</summary>
public static class IncidentReportEndpoints
{
    public static void Register(BackendEndpoints endpoints) => endpoints.Map("incident-report/set", Store);

    /// <summary>The admin list: names and sizes only, never a value or a part's bytes.</summary>
    public static JsonArray List(IBackendStore store)
    {
        var list = new JsonArray();
        foreach (var report in store.IncidentReports())
        {
            var fields = new JsonArray();
            foreach (var field in report.Fields)
            {
                fields.Add(field.Key);
            }

            var parts = new JsonArray();
            foreach (var part in report.Parts)
            {
                parts.Add(new JsonObject { ["name"] = part.Name, ["fileName"] = part.FileName, ["size"] = part.Data.Length });
            }

            list.Add(new JsonObject { ["fields"] = fields, ["parts"] = parts, ["at"] = report.ReceivedAt.ToString("O", CultureInfo.InvariantCulture) });
        }

        return list;
    }

    private static JsonObject Store(BackendCall call)
    {
        var size = 0L;
        foreach (var part in call.Parts)
        {
            size += part.Data.Length;
        }

        if (size > UploadEndpoints.MaxZipBytes)
        {
            return Envelope.Error("the upload is too large", 413);
        }

        // A token is a header's business; a field of that name is not kept.
        var fields = call.OrderedFields.Where(static f => !f.Key.Contains("token", StringComparison.OrdinalIgnoreCase)).ToList();
        var id = call.Server.Store.AddIncidentReport(new IncidentReportRow(call.Server.Clock.UtcNow, fields, call.Parts));
        return Envelope.Result(new JsonObject { ["id"] = id }, 0);
    }
}
