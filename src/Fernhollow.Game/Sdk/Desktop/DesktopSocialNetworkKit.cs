using System.Globalization;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Networking;
using Fernhollow.Online;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Ui.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The social network's kit on the desktop, over the local backend's graph service: every answer comes once, on a
/// later frame. The current token goes only into the "Authorization" header of graph requests to the configured
/// backend; a "next" address elsewhere is refused, so the token never leaves for another host. Without a backend a
/// graph request answers the connection failure.
/// </summary>
public sealed class DesktopSocialNetworkKit : IFacebookKit
{
    public const string GraphSegment = "/graph/";

    private readonly Func<string> host;
    private PendingDialog? dialog;
    private int posts;

    public DesktopSocialNetworkKit(Func<string>? host = null) => this.host = host ?? (static () => NetworkUtils.GetHostUrl());

    /// <summary>The window manager its share dialog opens in; none where the kit runs without an interface.</summary>
    public Func<TQUIManager?>? Windows { get; set; }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentAccessToken != null;

    public FacebookAccessToken? CurrentAccessToken { get; set; }

    /// <summary>The settings of the latest initialisation; each initialisation counts.</summary>
    public FacebookInitSettings? InitSettings { get; private set; }

    public int InitCount { get; private set; }

    /// <summary>True while a share or request dialog waits for the player.</summary>
    public bool IsDialogOpen => dialog != null;

    /// <summary>What the open dialog asks, for its window: the title and the text.</summary>
    public (string Title, string Text)? DialogText => dialog is { } open ? (open.Title, open.Text) : null;

    public void Init(FacebookInitSettings settings, Action<bool>? onHideEngine, Action onInitComplete)
    {
        InitSettings = settings;
        InitCount++;
        Later(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });
    }

    public void LogOut() => CurrentAccessToken = null;

    public void Api(string query, Action<IFacebookResult> callback)
    {
        var root = host();
        if (root.Length == 0)
        {
            Later(() => callback(new FacebookResult(SocialResponseExtension.ConnectionFailureText, string.Empty, false)));
            return;
        }

        var url = query.Contains("://", StringComparison.Ordinal) ? query : root + GraphSegment + query.TrimStart('/');
        if (!url.StartsWith(root + GraphSegment, StringComparison.Ordinal))
        {
            Later(() => callback(new FacebookResult("the address is not the graph service's", string.Empty, false)));
            return;
        }

        var headers = new List<KeyValuePair<string, string>>();
        if (CurrentAccessToken is { } token)
        {
            headers.Add(new("Authorization", "Bearer " + token.TokenString));
        }

        IWebTransfer transfer;
        try
        {
            transfer = WebTransport.Current.Send(new WebTransferRequest { Method = WebRequestMethod.Get, Url = url, Headers = headers, TimeoutSeconds = 10, MaxBodyBytes = 1 << 20 });
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or InvalidOperationException)
        {
            Later(() => callback(new FacebookResult(exception.Message, string.Empty, false)));
            return;
        }

        transfer.Completed += done =>
        {
            var text = done.Text ?? string.Empty;
            IFacebookResult result = done.IsNetworkError
                ? new FacebookResult(SocialResponseExtension.ConnectionFailureText, string.Empty, false)
                : done.IsHttpError
                    ? new FacebookResult(ErrorText(text, done.ResponseCode), text, false)
                    : new FacebookResult(null, text, false);
            done.Dispose();
            callback(result);
        };
    }

    public void ShareLink(Uri? contentUrl, string title, string description, Uri? photoUrl, Action<IFacebookResult> callback) =>
        Open(new PendingDialog(title.Length > 0 ? title : DesktopShareWindow.DefaultTitle, description, () =>
        {
            posts++;
            return new JObject { ["id"] = "post_" + posts.ToString(CultureInfo.InvariantCulture) };
        }, callback));

    public void AppRequest(string message, IReadOnlyList<string>? to, IReadOnlyList<object>? filters, IReadOnlyList<string>? excludeIds, int? maxRecipients, string data, string title, Action<IFacebookResult> callback) =>
        Open(new PendingDialog(title.Length > 0 ? title : DesktopShareWindow.DefaultTitle, message, () =>
        {
            posts++;
            var recipients = new JArray();
            foreach (var id in to ?? [])
            {
                recipients.Add(id);
            }

            return new JObject { ["request"] = "request_" + posts.ToString(CultureInfo.InvariantCulture), ["to"] = recipients };
        }, callback));

    /// <summary>The player's answer to the open dialog: post or cancel. Answers on the next frame.</summary>
    public void AnswerDialog(bool post)
    {
        if (dialog is not { } open)
        {
            return;
        }

        dialog = null;
        var result = post
            ? new FacebookResult(null, open.Post().ToString(Newtonsoft.Json.Formatting.None), false)
            : new FacebookResult(null, "{\"cancelled\":true}", true);
        Later(() => open.Callback(result));
    }

    private void Open(PendingDialog next)
    {
        if (dialog != null)
        {
            // One dialog at a time, as on the network: a second one is refused.
            Later(() => next.Callback(new FacebookResult("a dialog is already open", string.Empty, false)));
            return;
        }

        dialog = next;
        DesktopShareWindow.Show(Windows?.Invoke());
    }

    // The graph service answers errors as {"error": {"message"...}}; the kit's error text is that message.
    private static string ErrorText(string body, long status)
    {
        try
        {
            if (SocialResponseExtension.Parse(body)["error"]?["message"] is JValue { Type: JTokenType.String } message)
            {
                return (string)message!;
            }
        }
        catch (Newtonsoft.Json.JsonException)
        {
        }

        return "HTTP " + status.ToString(CultureInfo.InvariantCulture);
    }

    private static void Later(Action action) =>
        NetworkUtils.Later(action, "[DesktopSocialNetworkKit] => no frame loop: the answer comes at once");

    private sealed record PendingDialog(string Title, string Text, Func<JObject> Post, Action<IFacebookResult> Callback);
}
