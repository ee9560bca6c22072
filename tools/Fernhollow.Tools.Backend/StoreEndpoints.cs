/*
 * Sells and checks receipts for the test store, keeping all its state in the server's receipt
 * store. A purchase saves a row, then signs the receipt's fields with the stored key and returns
 * them. Validation signs the fields it is sent again, compares the signatures, and checks the
 * product against both the saved row and the one asked about. The store then notes the answer and
 * may turn a genuine one into used. Catalogue and purchase go through the backend's endpoint map,
 * validation and the admin list through routes of their own.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fernhollow.Tools.Backend.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fernhollow.Tools.Backend;

/// <summary>
/// The test store: "store/products" (the catalogue), "store/purchase" (a signed receipt, nothing charged), POST
/// "/iap/validate" (multipart "receipt": "genuine" once per purchase id, "used" after that, "fake" or "error") and,
/// with the admin routes, GET
/// "/admin/receipts". Receipts are signed with HMAC-SHA256 under the database's key; neither is ever logged.
/// </summary>
public static class StoreEndpoints
{
    public const string ValidatePath = "/iap/validate";
    public const string ReceiptsPath = "/admin/receipts";
    /// <summary>
    /// SqliteReceiptStore compares answers with its own copy of this word. Were only one of them
    /// changed, a receipt could be answered genuine again and again.
    /// </summary>
    public const string Genuine = "genuine";
    public const string Fake = "fake";
    /// <summary>
    /// Sent when no receipt could be read from the request; it is not noted on any receipt.
    /// </summary>
    public const string Error = "error";
    public const string Used = "used";

    public static void Register(BackendEndpoints endpoints)
    {
        endpoints.Map("store/products", call =>
        {
            var list = new JsonArray();
            foreach (var product in call.Server.Receipts.Products())
            {
                list.Add(new JsonObject
                {
                    ["id"] = product.Id,
                    ["title"] = product.Title,
                    ["description"] = product.Description,
                    ["priceMicros"] = product.PriceMicros,
                    ["currency"] = product.Currency,
                    ["consumable"] = product.Consumable,
                });
            }

            return Envelope.Result(list);
        });
        endpoints.Map("store/purchase", call =>
        {
            var product = call.Field("product");
            var install = call.Field("install") ?? string.Empty;
            var store = call.Server.Receipts;
            // The null test comes first, and ids must match exactly, case included. An install of
            // 64 characters passes and one of 65 is refused, with the same 404 as an unknown
            // product. A missing install counts as empty and is accepted.
            if (product == null || store.Products().All(p => p.Id != product) || install.Length > 64)
            {
                return Envelope.Error("no such product", 404);
            }

            var purchaseId = Guid.NewGuid().ToString("N");
            var time = call.Server.Clock.UtcNow;
            // The signature covers this exact text, in whole seconds, so the receipt has to carry
            // the same string. The database row keeps the full precision of the time instead.
            var stamp = time.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
            // Returns after the commit, so the row is there before the client holds a receipt to
            // validate.
            store.AddReceipt(purchaseId, product, install, time);
            return Envelope.Result(new JsonObject
            {
                ["product"] = product,
                ["install"] = install,
                ["purchaseId"] = purchaseId,
                ["time"] = stamp,
                ["signature"] = Sign(store.Key(), product, install, purchaseId, stamp),
            });
        });
    }

    /// <summary>
    /// Validation is always mapped; the receipts list exists as a route only when admin is true.
    /// </summary>
    public static void MapRoutes(WebApplication app, BackendServer server, bool admin)
    {
        app.MapPost(ValidatePath, context => ValidateAsync(context, server));
        if (admin)
        {
            app.MapGet(ReceiptsPath, context =>
            {
                var list = new JsonArray();
                foreach (var (purchaseId, product, validated) in server.Receipts.Receipts())
                {
                    var answers = new JsonArray();
                    validated.ForEach(answer => answers.Add(answer));
                    list.Add(new JsonObject { ["purchaseId"] = purchaseId, ["product"] = product, ["validated"] = answers });
                }

                return Reply(context, "application/json; charset=utf-8", list.ToJsonString());
            });
        }
    }

    /// <summary>The signature over the receipt's four members, as lower-case hex.</summary>
    public static string Sign(byte[] key, string product, string install, string purchaseId, string time) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(string.Join('\n', product, install, purchaseId, time))));

    /// <summary>
    /// Each answer goes out as a plain word with status 200, fake and error included, so a client
    /// has to read the body and not the status.
    /// </summary>
    private static async Task ValidateAsync(HttpContext context, BackendServer server)
    {
        string? receipt = null;
        try
        {
            // Reading a form from a request of another content type throws an exception the catch
            // below does not cover, so such a request skips the read and is answered with error.
            if (context.Request.HasFormContentType)
            {
                var form = await context.Request.ReadFormAsync(context.RequestAborted);
                // A missing field gives null and so error, while a field that is present but empty
                // goes on to Check, fails to parse and is fake.
                receipt = form.TryGetValue("receipt", out var value) ? value.ToString() : null;
            }
        }
        catch (Exception exception) when (exception is BadHttpRequestException or InvalidDataException or IOException)
        {
            receipt = null;
        }

        if (receipt == null)
        {
            await Reply(context, "text/plain; charset=utf-8", Error);
            return;
        }

        var answer = Check(server.Receipts, receipt, context.Request.Query["productid"].ToString(), out var purchaseId);
        // The store has the last word: a genuine answer may come back as used. An id that was
        // never issued leaves purchaseId null, and Check's answer is sent as it is.
        if (purchaseId != null)
        {
            answer = server.Receipts.AddAnswer(purchaseId, answer, Used);
        }

        await Reply(context, "text/plain; charset=utf-8", answer);
    }

    // Anything but a receipt this backend signed, for the product asked about, is fake.
    private static string Check(SqliteReceiptStore store, string receipt, string productId, out string? purchaseId)
    {
        // Set before the early returns, so a receipt too malformed to name a purchase is noted
        // nowhere.
        purchaseId = null;
        JsonObject? json;
        try
        {
            // Valid JSON that is not an object, such as an array, becomes null here; each member
            // then reads as null and the receipt is fake.
            json = JsonNode.Parse(receipt) as JsonObject;
        }
        catch (JsonException)
        {
            return Fake;
        }

        var product = Text(json, "product");
        var install = Text(json, "install");
        var id = Text(json, "purchaseId");
        var time = Text(json, "time");
        var signature = Text(json, "signature");
        if (product == null || install == null || id == null || time == null || signature == null)
        {
            return Fake;
        }

        // The answer is noted on the receipt the id names, whatever was altered around it.
        var issued = store.ProductOf(id);
        purchaseId = issued == null ? null : id;
        // Built from the fields as received, so a change to any of the four gives another
        // signature. The hex is lower case, and the same signature in upper case does not match.
        var expected = Encoding.ASCII.GetBytes(Sign(store.Key(), product, install, id, time));
        var given = Encoding.UTF8.GetBytes(signature);
        // The comparison takes the same time wherever the bytes differ, and arrays of different
        // lengths are simply unequal. The second test also catches an id with no row, where issued
        // is null.
        if (!CryptographicOperations.FixedTimeEquals(expected, given) || issued != product)
        {
            return Fake;
        }

        // A properly signed crystals_s receipt sent with productid crystals_l is fake. That answer
        // is noted but does not use the receipt up, so asking about crystals_s can still give
        // genuine.
        return product == productId ? Genuine : Fake;
    }

    /// <summary>
    /// Null for a missing member and for one that is not a string, so "product": 5 counts as
    /// absent.
    /// </summary>
    private static string? Text(JsonObject? json, string member) =>
        json?[member] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    /// <summary>
    /// The length is counted in encoded bytes, not characters, since one character can take several
    /// in UTF-8. Status and headers are set before the body because they cannot change once it
    /// starts.
    /// </summary>
    private static Task Reply(HttpContext context, string type, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = 200;
        context.Response.ContentType = type;
        context.Response.ContentLength = bytes.Length;
        return context.Response.Body.WriteAsync(bytes, context.RequestAborted).AsTask();
    }
}
