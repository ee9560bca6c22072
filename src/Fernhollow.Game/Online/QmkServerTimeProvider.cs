using System.Globalization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Networking;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Online;

/// <summary>Asks a time service over HTTP: GET with a 5 s time-out, the time in "result"."message".</summary>
public sealed class QmkServerTimeProvider : IServerTimeProvider
{
    private const int TimeoutSeconds = 5;

    private string url = string.Empty;

    // Asked at every start, return and reconnection: a service that stays away is logged once, until it answers.
    private bool unanswered;

    /// <summary>Sets the service's address; returns the provider.</summary>
    public QmkServerTimeProvider SetUrl(string value)
    {
        url = value;
        return this;
    }

    /// <inheritdoc />
    public void GetServerTime(Action<bool, long> onComplete)
    {
        IWebTransfer transfer;
        try
        {
            transfer = WebTransport.Current.Send(new WebTransferRequest { Method = WebRequestMethod.Get, Url = url, TimeoutSeconds = TimeoutSeconds });
        }
        catch (Exception exception)
        {
            Fail(onComplete, exception.Message);
            return;
        }

        transfer.Completed += done =>
        {
            using (done)
            {
                // Only the body decides: a time service may answer its time with any status.
                if (done.Text == null)
                {
                    Fail(onComplete, done.Error ?? "no answer");
                    return;
                }

                if (!TryParseTime(done.Text, out var seconds, out var error))
                {
                    Fail(onComplete, error);
                    return;
                }

                if (unanswered)
                {
                    Engine.Diagnostics.EngineLog.Log($"[{nameof(QmkServerTimeProvider)}] => GetServerTime: {url} answers again");
                    unanswered = false;
                }

                onComplete(true, seconds);
            }
        };
    }

    private static bool TryParseTime(string body, out long seconds, out string error)
    {
        seconds = 0;
        try
        {
            // Dates are kept as text so the reader does not convert them on its own.
            using var reader = new JsonTextReader(new StringReader(body)) { DateParseHandling = DateParseHandling.None };
            var message = JToken.ReadFrom(reader)["result"]?["message"];
            if (message is not JValue { Type: JTokenType.String } value)
            {
                error = "no \"result\".\"message\" text in the answer";
                return false;
            }

            var time = DateTime.Parse((string)value!, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
            seconds = DateTimeExtension.ConvertToUnixTime(time, true);
            error = string.Empty;
            return true;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            error = exception.Message;
            return false;
        }
    }

    private void Fail(Action<bool, long> onComplete, string reason)
    {
        if (!unanswered)
        {
            Logger.LogError($"[{nameof(QmkServerTimeProvider)}] => GetServerTime: Can't parse time from server: {reason}");
            unanswered = true;
        }

        onComplete(false, 0);
    }
}
