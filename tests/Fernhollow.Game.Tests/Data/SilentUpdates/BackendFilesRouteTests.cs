/*
 * Exercises the local backend over real HTTP: files go in by PUT on the admin route and come back
 * by GET or HEAD on the public one. Each test gets a new backend, started after the shared
 * services are cleaned and with the admin routes switched on, since the uploads depend on them.
 */
using System.Net;
using Fernhollow.Game.Tests.Online;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Data.SilentUpdates;

/// <summary>The local backend's files route: what the admin route stores is served back, and only plain names reach the folder.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BackendFilesRouteTests : IDisposable
{
    private readonly LocalBackend backend;
    private readonly HttpClient client = new();

    public BackendFilesRouteTests(ServicesFixture services)
    {
        services.StartClean();
        backend = new LocalBackend(admin: true);
    }

    public void Dispose()
    {
        client.Dispose();
        backend.Dispose();
    }

    [Fact]
    public async Task AStoredFileIsServedWithItsLengthAndItsDigestsAnswered()
    {
        var bytes = SilentUpdatePackages.PatchedEnglishZip();

        using var put = await client.PutAsync(backend.Server.BaseUrl + "/admin/files/p7.zip", new ByteArrayContent(bytes));
        var digests = JObject.Parse(await put.Content.ReadAsStringAsync());
        // A HEAD answer carries no body, so the length asserted below can only come from the
        // header the backend sent.
        using var head = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, backend.Server.BaseUrl + "/files/p7.zip"));

        Assert.Equal((SilentUpdatePackages.Md5(bytes), SilentUpdatePackages.Sha256(bytes), bytes.Length), ((string?)digests["md5"], (string?)digests["sha256"], (int)digests["size"]!));
        Assert.Equal(bytes.Length, head.Content.Headers.ContentLength);
        Assert.Equal(bytes, await client.GetByteArrayAsync(backend.Server.BaseUrl + "/files/p7.zip"));
    }

    /// <summary>
    /// The names are percent-encoded so that they arrive as one path segment: %2F decodes to a
    /// slash and %5C to a backslash.
    /// </summary>
    [Theory]
    [InlineData("..%2Fbackend.db")]
    [InlineData(".hidden")]
    [InlineData("a%5Cb")]
    [InlineData("missing.zip")]
    public async Task AnythingButAPlainStoredNameIsNotFound(string name)
    {
        File.WriteAllText(Path.Combine(backend.Server.DataFolder, ".hidden"), "x");

        // The GET has to come before the PUT: missing.zip is a valid name, so the upload succeeds
        // and a later GET would find it.
        using var get = await client.GetAsync(backend.Server.BaseUrl + "/files/" + name);
        using var put = await client.PutAsync(backend.Server.BaseUrl + "/admin/files/" + name, new ByteArrayContent([1]));

        Assert.Equal(HttpStatusCode.NotFound, get.StatusCode);
        Assert.Equal(name == "missing.zip" ? HttpStatusCode.OK : HttpStatusCode.BadRequest, put.StatusCode);
    }
}
