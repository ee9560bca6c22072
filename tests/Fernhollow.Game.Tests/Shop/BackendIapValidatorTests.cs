/*
 * Runs the receipt validator against servers listening on the local machine and checks the verdict
 * handed to its callback. Some tests use a small server with a fixed or recording reply, to pin
 * how status, body, timeout and handshake failure map to a result; others use the game's local
 * backend, to follow real receipts through it. They all go through one helper, which pumps the
 * test host's frames until the callback has answered. Class-wide services are reset before the
 * host is built and again after it is disposed.
 */
using Fernhollow.Game.Tests.Online;
using Fernhollow.Shop.Iap;
using Fernhollow.Testing;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>The receipt validator against real servers: the local backend's answers, and a plain server's replies classified word for word.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BackendIapValidatorTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly TestHost test;

    public BackendIapValidatorTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        test = new TestHost();
    }

    public void Dispose()
    {
        test.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// Turns the callback into a return value by pumping frames until a result arrives. The 600
    /// rounds sleep 5 ms each, so the wait lasts at least three seconds before giving up, which
    /// leaves room for the one-second timeout tested below.
    /// </summary>
    private IapValidationResult Validate(BackendIapValidator validator, string product, string receipt)
    {
        var results = new List<IapValidationResult>();
        validator.Validate(product, receipt, results.Add);
        for (var i = 0; i < 600 && results.Count == 0; i++)
        {
            test.Frames();
            Thread.Sleep(5);
        }

        // The extra frames give a second callback the chance to show up. Assert.Single then fails
        // on a duplicate answer as well as on none.
        test.Frames(3);
        return Assert.Single(results);
    }

    /// <summary>
    /// The status is judged before the body, so a 500 saying "genuine" is still a connection error.
    /// With a 200 the body must match exactly: a capital letter, a leading space or a trailing
    /// newline makes it a validation error, and "used" counts as fake.
    /// </summary>
    [Theory]
    [InlineData(200, "genuine", IapValidationResult.Genuine)]
    [InlineData(200, "fake", IapValidationResult.Fake)]
    [InlineData(200, "used", IapValidationResult.Fake)]
    [InlineData(200, "error", IapValidationResult.ValidationError)]
    [InlineData(200, "Genuine", IapValidationResult.ValidationError)]
    [InlineData(200, " genuine", IapValidationResult.ValidationError)]
    [InlineData(200, "genuine\n", IapValidationResult.ValidationError)]
    [InlineData(500, "genuine", IapValidationResult.ConnectionError)]
    [InlineData(404, "fake", IapValidationResult.ConnectionError)]
    public void RepliesAreClassifiedByStatusThenByTheExactWord(int status, string body, IapValidationResult expected)
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(status, body));

        Assert.Equal(expected, Validate(new BackendIapValidator().SetEndpoint(server.Url("/iap/validate")), "crystals_s", "{}"));
    }

    [Fact]
    public void TheQueryValuesAreEscapedAndTheReceiptGoesAsAMultipartFieldWithoutClientHeaders()
    {
        var seen = new List<(string Product, string Platform, string Receipt, string? Type, bool UserHeader)>();
        using var server = new LocalHttpServer(app => app.MapPost("/iap/validate", async context =>
        {
            var form = await context.Request.ReadFormAsync();
            seen.Add((context.Request.Query["productid"].ToString(), context.Request.Query["platform"].ToString(), form["receipt"].ToString(), context.Request.ContentType, context.Request.Headers.ContainsKey("X-User-Id")));
            await context.Response.WriteAsync("genuine");
        }));

        // Unescaped, this product id would break the query: the ampersand would start a second
        // platform value and everything from the # on would be cut off as a fragment. The server
        // has to read it back whole, with platform still "standalone".
        var result = Validate(new BackendIapValidator().SetEndpoint(server.Url("/iap/validate")), "a&platform=ios#x", "{\"r\":1}");

        Assert.Equal(IapValidationResult.Genuine, result);
        var request = Assert.Single(seen);
        Assert.Equal(("a&platform=ios#x", "standalone", "{\"r\":1}"), (request.Product, request.Platform, request.Receipt));
        Assert.StartsWith("multipart/form-data", request.Type, StringComparison.Ordinal);
        Assert.False(request.UserHeader);
    }

    [Fact]
    public void ATimeOutIsAConnectionErrorAndAFailedSecureHandshakeAValidationError()
    {
        // The body would be a valid "genuine", so only the timeout can turn this into a connection
        // error.
        using var slow = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, "genuine", 5000));
        var validator = new BackendIapValidator { TimeoutSeconds = 1 }.SetEndpoint(slow.Url("/iap/validate"));
        Assert.Equal(IapValidationResult.ConnectionError, Validate(validator, "crystals_s", "{}"));

        // A plain server behind an https address: the handshake fails.
        using var plain = new LocalHttpServer();
        Assert.Equal(IapValidationResult.ValidationError, Validate(new BackendIapValidator().SetEndpoint($"https://127.0.0.1:{plain.Port}/iap/validate"), "crystals_s", "{}"));
    }

    [Fact]
    public void TheLocalBackendCallsItsOwnReceiptGenuineAndOneAlteredByAByteFake()
    {
        using var backend = new LocalBackend(admin: true);
        var receipt = TestStoreBackend.Receipt(backend.Server, "crystals_m");
        var signature = (string)JObject.Parse(receipt)["signature"]!;
        // Swaps the signature's first character for one that is sure to differ: "3f" would become
        // "af", and "af" would become "bf". The rest of the receipt stays as issued.
        var altered = receipt.Replace(signature, (signature[0] == 'a' ? 'b' : 'a') + signature[1..], StringComparison.Ordinal);
        var validator = new BackendIapValidator().SetEndpoint(backend.Server.BaseUrl + "/iap/validate");

        Assert.Equal(IapValidationResult.Genuine, Validate(validator, "crystals_m", receipt));
        Assert.Equal(IapValidationResult.Fake, Validate(validator, "crystals_m", altered));
        Assert.Equal(IapValidationResult.Fake, Validate(validator, "crystals_l", receipt));
        Assert.Equal(IapValidationResult.Fake, Validate(validator, "crystals_m", "not json"));

        // Four validations leave three verdicts on the one receipt: the altered copy and the wrong
        // product are both noted against it, while the text that is not JSON adds no entry.
        Assert.Equal(new[] { "genuine", "fake", "fake" }, Assert.Single(TestStoreBackend.Receipts(backend.Server))["validated"]!.Select(static a => (string)a!));
    }

    [Fact]
    public void AGenuineReceiptValidatesOnceAndItsReplaysAreAnsweredUsed()
    {
        using var backend = new LocalBackend(admin: true);
        // Two receipts for the same product show that use is tracked per receipt: replaying the
        // first must not spoil the second.
        var receipt = TestStoreBackend.Receipt(backend.Server, "crystals_s");
        var other = TestStoreBackend.Receipt(backend.Server, "crystals_s");
        var validator = new BackendIapValidator().SetEndpoint(backend.Server.BaseUrl + "/iap/validate");

        Assert.Equal(IapValidationResult.Genuine, Validate(validator, "crystals_s", receipt));
        Assert.Equal(IapValidationResult.Fake, Validate(validator, "crystals_s", receipt));
        Assert.Equal(IapValidationResult.Fake, Validate(validator, "crystals_s", receipt));
        Assert.Equal(IapValidationResult.Genuine, Validate(validator, "crystals_s", other));

        // The validator reports a replay as plain Fake, so the backend's own record is read to see
        // that it answered "used" and not "fake".
        Assert.Equal(
            new[] { "genuine,used,used", "genuine" },
            TestStoreBackend.Receipts(backend.Server).Select(static r => string.Join(",", r["validated"]!.Select(static a => (string)a!))));
    }
}
