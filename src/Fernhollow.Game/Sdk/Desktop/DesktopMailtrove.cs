using Fernhollow.Engine.Diagnostics;
using Fernhollow.Online;
using Fernhollow.Sdk.Bridge;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's message-service class: asks the local backend ("mailtrove/messages", "mailtrove/report") as the kit's
/// user and answers the named receiver at the kit's message flush, never inside the call. Without a backend it
/// answers "no connection". Also the native log, whose lines go to the engine log.
/// </summary>
public sealed class DesktopMailtrove
{
    public const string NoConnection = "no connection";

    private readonly DesktopMessageQueue messages;
    private readonly Func<string> userId;

    public DesktopMailtrove(DesktopMessageQueue messages, Func<string> userId)
    {
        this.messages = messages;
        this.userId = userId;
    }

    public void Register()
    {
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Mailtrove)
            .Action("requestMessages", a =>
            {
                var (receiver, success, error) = (a.Expect(3).String(0) ?? string.Empty, a.String(1) ?? string.Empty, a.String(2) ?? string.Empty);
                Ask("mailtrove/messages", new() { ["user"] = userId() }, receiver, success, error, static r => r.ResultAsJson is JArray array ? array.ToString(Formatting.None) : "[]");
            })
            .Action("reportMessageAction", a =>
            {
                var (receiver, success, error) = (a.Expect(5).String(0) ?? string.Empty, a.String(1) ?? string.Empty, a.String(2) ?? string.Empty);
                var messageId = IdOf(a.String(3));
                Ask("mailtrove/report", new() { ["user"] = userId(), ["message_id"] = messageId, ["action_id"] = a.String(4) }, receiver, success, error, static r => r.ResultAsText);
            }));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.NativeLog)
            .Method("v", a => Log(LogLevel.Info, a))
            .Method("w", a => Log(LogLevel.Warning, a))
            .Method("e", a => Log(LogLevel.Error, a))
            .Method("logToCrashlytics", a => Log(LogLevel.Info, a)));
    }

    private static object Log(LogLevel level, NativeArguments a)
    {
        var line = "[" + a.Expect(2).String(0) + "] " + a.String(1);
        switch (level)
        {
            case LogLevel.Error:
                EngineLog.LogError(line);
                break;
            case LogLevel.Warning:
                EngineLog.LogWarning(line);
                break;
            default:
                EngineLog.Log(line);
                break;
        }

        return 0;
    }

    private static string? IdOf(string? rawJson)
    {
        try
        {
            return rawJson == null ? null : (JToken.Parse(rawJson) as JObject)?["id"]?.ToString();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Ask(string endpoint, Dictionary<string, string?> fields, string receiver, string success, string error, Func<BackendResponse, string> answer)
    {
        if (NetworkUtils.GetHostUrl().Length == 0)
        {
            messages.Post(receiver, error, NoConnection);
            return;
        }

        NetworkUtils.Instance.PostToBackend(endpoint, fields, response =>
        {
            if (response.IsOk)
            {
                messages.Post(receiver, success, answer(response));
            }
            else
            {
                messages.Post(receiver, error, response.IsConnectionError ? NoConnection : response.ErrorAsText);
            }
        });
    }
}
