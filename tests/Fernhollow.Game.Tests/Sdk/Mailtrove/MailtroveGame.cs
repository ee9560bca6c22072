using Fernhollow.Game.Tests.Online;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Mailtrove;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Sdk.Mailtrove;

/// <summary>A fresh game against the real local backend, run until the message service has delivered once, and the backend's admin routes.</summary>
internal sealed class MailtroveGame : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly GameFolder folder;

    public MailtroveGame(string prefix)
    {
        folder = new GameFolder(prefix);
        Backend = new LocalBackend(admin: true);
        Game = new RunningGame(folder.Data);
        try
        {
            Assert.True(Game.RunUntilShown());
            Assert.True(Game.RunUntilInWallTime(() => Manager.IsAllProvidersInited(), TimeSpan.FromSeconds(20)));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public LocalBackend Backend { get; }

    public RunningGame Game { get; }

    public static MailtroveManager Manager => MailtroveService.Current!;

    /// <summary>Adds messages for everyone through the admin route.</summary>
    public bool PostMessages(params JObject[] messages)
    {
        using var content = new StringContent(new JArray(messages.Cast<object>().ToArray()).ToString(), System.Text.Encoding.UTF8, "application/json");
        return Http.PostAsync(Backend.Server.BaseUrl + "/admin/messages", content).GetAwaiter().GetResult().IsSuccessStatusCode;
    }

    /// <summary>The reports the backend has stored.</summary>
    public List<JObject> Reports() =>
        JArray.Parse(Http.GetStringAsync(Backend.Server.BaseUrl + "/admin/message-reports").GetAwaiter().GetResult()).Cast<JObject>().ToList();

    public void Dispose()
    {
        Game.Dispose();
        Backend.Dispose();
        folder.Dispose();
    }
}
