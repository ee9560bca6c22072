using System.Net.Http;
using Fernhollow.Tools.Backend;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>The local backend's test store as a test reaches it over HTTP: a receipt as the store signs it, and the admin list of receipts.</summary>
public static class TestStoreBackend
{
    private static readonly HttpClient Http = new();

    /// <summary>A receipt for the product, as the JSON text the backend signed.</summary>
    public static string Receipt(BackendServer server, string product)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["product"] = product, ["install"] = "test" });
        using var reply = Http.PostAsync(server.BaseUrl + "/v3/store/purchase", form).GetAwaiter().GetResult();
        var message = JObject.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())["result"]!["message"]!;
        return message.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>"/admin/receipts": the backend must run with its admin routes.</summary>
    public static JArray Receipts(BackendServer server) => JArray.Parse(Http.GetStringAsync(server.BaseUrl + "/admin/receipts").GetAwaiter().GetResult());
}
