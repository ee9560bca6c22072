using System.Security.Cryptography;
using System.Text;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Platform.Http;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Online;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// "MessageWindow" and its factories. A factory fills the cached model and shows the window; a request made while
/// the dialog is shown (by a factory, or by filling the model and showing) waits and is shown after the dialog has
/// closed, in request order, so the shown dialog always runs the callbacks it was opened with.
/// </summary>
public class UIMessageWindowController : TQWindowController
{
    public const string NoConnection = "[no connection]";
    public const int VersionReplyLength = 64;
    public const float VersionTimeoutSeconds = 10f;

    private static readonly List<UIMessageWindowModel> pending = new();
    private static bool isShowNextScheduled;

    static UIMessageWindowController() => TQServices.Enrol(static () =>
    {
        pending.Clear();
        isShowNextScheduled = false;
    });

    /// <summary>Requests waiting for the shown dialog to close, oldest first.</summary>
    public static int PendingCount => pending.Count;

    private static string Ok => LocalizationService.Get("common.button.ok", "common.button.ok");

    private static string Loc(string key) => LocalizationService.Get(key, key);

    private static void NoOp()
    {
    }

    public override TQWindowModel? CreateModel() => new UIMessageWindowModel();

    public static void CreateMessage(string? title, string? message, string? template, Action? onAccept, Action? onCancel, Action? onClose, bool isHardAccept = false) =>
        Request(m =>
        {
            m.Title = title;
            m.Message = message;
            m.Template = template;
            m.IsHardAccept = isHardAccept;
            m.AcceptLabel = Ok;
            m.CancelLabel = Loc("common.button.no");
            m.OnAccept = onAccept ?? NoOp;
            m.OnCancel = onCancel;
            m.OnClose = onClose;
        });

    public static void CreateNotImplementedMessage() =>
        Request(m =>
        {
            m.Title = Loc("common.message.message");
            m.Message = Loc("common.message.notImplemented");
            m.AcceptLabel = Ok;
            m.OnAccept = NoOp;
        });

    public static void CreateNoInternetMessage() =>
        Request(m =>
        {
            m.Title = Loc("common.message.no.internet.title");
            m.Message = Loc("common.message.no.internet.message");
            m.AcceptLabel = Ok;
            m.OnAccept = NoOp;
            m.OnCancel = null;
        });

    public static void CreateDefaultMessage(string? message, Action? onAccept = null) =>
        Request(m =>
        {
            m.Title = Loc("common.message.message");
            m.Message = message;
            m.AcceptLabel = Ok;
            m.OnAccept = onAccept ?? NoOp;
        });

    /// <summary>An error dialog; a text that is a localisation key shows its translation.</summary>
    public static void CreateErrorMessage(string message, Action? onAccept = null, Action? onClose = null) =>
        Request(m =>
        {
            m.Title = Loc("common.title.error");
            m.Message = Loc(message);
            m.AcceptLabel = Ok;
            m.OnAccept = onAccept ?? NoOp;
            m.OnClose = onClose;
        });

    public static void CreateMessageWithTwoButtons(string? title, string? message, string? acceptText, string? cancelText, Action? onAccept, Action? onCancel, Action? onClose = null) =>
        Request(m =>
        {
            m.Title = title;
            m.Message = message;
            m.AcceptLabel = string.IsNullOrEmpty(acceptText) ? Ok : acceptText;
            m.CancelLabel = string.IsNullOrEmpty(cancelText) ? Loc("common.button.no") : cancelText;
            m.OnAccept = onAccept ?? NoOp;
            m.OnCancel = onCancel;
            m.OnClose = onClose;
        });

    public static void CreateMessageWithOneButton(string? title, string? message, string? acceptText, Action? onAccept, Action? onClose = null) =>
        Request(m =>
        {
            m.Title = title;
            m.Message = message;
            m.AcceptLabel = string.IsNullOrEmpty(acceptText) ? Ok : acceptText;
            m.OnAccept = onAccept ?? NoOp;
            m.OnCancel = null;
            m.OnClose = onClose;
        });

    public static void CreateTemplateMessage(string? title, string? template, string? message) =>
        Request(m =>
        {
            m.Title = title;
            m.Message = message;
            m.Template = template;
            m.AcceptLabel = Ok;
            m.OnAccept = NoOp;
        });

    /// <summary>A message with a picture object: the prefab is the template placed in the window's picture anchor.</summary>
    public static void CreatePrefabMessage(string? title, string? prefab, string? message) => CreateTemplateMessage(title, prefab, message);

    public static void CreateNeedCurrencyMessage(string currency, int diff)
    {
        var c = currency.ToLowerInvariant();
        var isMana = currency == Currency.Mana.Name;
        var icon = isMana ? Currency.Mana.Icon : currency;
        var title = LocalizationService.Get("window.notHave.title." + c, "window.notHave.title." + c + "?");
        var format = LocalizationService.Get("window.notHave.message." + c, "window.notHave.message." + c + "{0}!");
        var text = format.Replace("{0}", "<sprite name=" + icon + ">" + diff, StringComparison.Ordinal);
        Request(m =>
        {
            m.Title = title;
            m.Message = text;
            m.AcceptLabel = Ok;
            m.OnAccept = NoOp;
            m.Template = isMana ? "NotHaveMana" : null;
        });
    }

    /// <summary>The quit question of the back key; nothing while a message is shown.</summary>
    public static void CreateQuitMessage()
    {
        if (UIService.Get.GetShowedWindowByName(UIWindowType.MessageWindow) != null)
        {
            return;
        }

        Request(m =>
        {
            m.Title = Loc("window.quit.title");
            m.Message = Loc("window.quit.message");
            m.AcceptLabel = Loc("window.quit.accept");
            m.CancelLabel = Loc("window.quit.cancel");
            m.IsBuy = false;
            m.OnAccept = QuitAction;
            m.OnCancel = NoOp;
        });
    }

    /// <summary>What the quit question's accept does; the application's initialiser may put its own in.</summary>
    public static Action QuitAction { get; set; } = Application.Quit;

    public static void CreateProgressOverrideMessage(bool isUiInCloudMode, bool logoutMode, Action? onOverride, Action? onCancel)
    {
        var key = "window.progress.override.message" + (logoutMode ? ".on.logout" : string.Empty) + "." + (isUiInCloudMode ? "server" : "device");
        var cancel = onCancel ?? NoOp;
        Request(m =>
        {
            m.Title = Loc("window.progress.override.title");
            m.Message = Loc(key);
            m.Template = isUiInCloudMode ? "ServerToLocal" : "LocalToServer";
            m.AcceptLabel = Loc("common.button.cancel");
            m.CancelLabel = Loc("common.button.override");
            m.OnAccept = cancel;
            m.OnClose = cancel;
            m.OnCancel = onOverride;
        });
    }

    /// <summary>
    /// The version dialog of the settings: ids and versions, with the server's reply shown as plain text. The request
    /// goes only to an https backend; the install id is shown as a short fingerprint, never in full.
    /// </summary>
    public static void CreateVersionMessage()
    {
        UIWaitWindowView.Show(null);
        var host = NetworkUtils.GetHostUrl();
        if (!Fernhollow.Framework.Networking.EndpointRules.IsAllowed(host))
        {
            FinishVersionMessage(host, NoConnection);
            return;
        }

        var request = HttpRequest.Get(host + "/");
        request.TimeoutSeconds = VersionTimeoutSeconds;
        HttpService.Send(request, response =>
        {
            var version = response.StatusCode == 200 && response.Text is { } body
                ? body.ToLowerInvariant().Replace("-", string.Empty, StringComparison.Ordinal).Replace("ok", string.Empty, StringComparison.Ordinal).Trim()
                : NoConnection;
            FinishVersionMessage(host, version);
        });
    }

    /// <summary>The first 8 hexadecimal digits of the SHA-256 of an id.</summary>
    public static string Fingerprint(string id) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(id)))[..8].ToLowerInvariant();

    /// <summary>Text shown literally: cut to its length, with angle brackets swapped for look-alikes so no tag opens.</summary>
    public static string LiteralText(string text, int maxLength)
    {
        var cut = text.Length > maxLength ? text[..maxLength] : text;
        return cut.Replace('<', '\u2039').Replace('>', '\u203A');
    }

    /// <summary>
    /// Fills the cached model and shows the dialog, or, while a message is up or closing, keeps the request for later.
    /// A window that cannot be shown leaves a log line with the message.
    /// </summary>
    internal static void Request(Action<UIMessageWindowModel> fill)
    {
        if (Engine.Hosting.EngineHost.Current == null)
        {
            LogUnshown(fill);
            return;
        }

        var manager = UIService.Get;
        var model = manager.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow);
        if (IsBusy(manager))
        {
            var view = manager.GetShowedView<UIMessageWindowView>(UIWindowType.MessageWindow);
            if (model != null && view?.ShownRequest is { } shown)
            {
                KeepDirectFill(model, shown);
            }

            var request = new UIMessageWindowModel();
            fill(request);
            pending.Add(request);
            return;
        }

        if (model != null)
        {
            fill(model);
            manager.ShowWindow(UIWindowType.MessageWindow);
            return;
        }

        var window = manager.ShowWindowInstantly(UIWindowType.MessageWindow, created =>
        {
            if (created is UIMessageWindowModel filled)
            {
                fill(filled);
            }
        });
        if (window == null)
        {
            LogUnshown(fill);
        }
    }

    private static void LogUnshown(Action<UIMessageWindowModel> fill)
    {
        var probe = new UIMessageWindowModel();
        fill(probe);
        Logger.LogError($"[{nameof(UIMessageWindowController)}] => Request: no message window to show '{probe.Title}': {probe.Message}");
    }

    /// <summary>A caller wrote to the model while a dialog was up: that request waits its turn and the model goes back to the shown one.</summary>
    internal static void KeepDirectFill(UIMessageWindowModel model, UIMessageWindowModel shown)
    {
        if (model.SameRequestAs(shown))
        {
            return;
        }

        pending.Add(model.Copy());
        model.CopyFrom(shown);
    }

    /// <summary>Shows the next waiting request once the closing dialog is out of the way.</summary>
    internal static void ShowNextLater()
    {
        if (pending.Count == 0 || isShowNextScheduled)
        {
            return;
        }

        isShowNextScheduled = true;
        Tweens.DelayedCall(0f, ShowNext, true);
    }

    private static void ShowNext()
    {
        isShowNextScheduled = false;
        var manager = UIService.Get;
        if (pending.Count == 0 || IsBusy(manager))
        {
            return;
        }

        var next = pending[0];
        pending.RemoveAt(0);
        Request(m => m.CopyFrom(next));
    }

    private static bool IsBusy(TQUIManager manager) => UIMessageWindowView.InCloseStep || manager.IsWindowShowed(UIWindowType.MessageWindow);

    private static void FinishVersionMessage(string host, string serverVersion)
    {
        UIWaitWindowView.Hide();
        var text = new StringBuilder();
        var support = SocialUtils.IsLoggedInTessel() && SocialUtils.SessionUser?.SupportId is { } social ? social
            : GuestSocialUtils.GuestSessionUser.IsLoggedInTessel && GuestSocialUtils.GuestSessionUser.SupportId is { } guest ? guest
            : "N/A";
        Line(text, "window.version.support.id", LiteralText(support, VersionReplyLength));
        var clientId = ProfileService.Current?.ClientID;
        Line(text, "window.version.install.id", string.IsNullOrEmpty(clientId) ? "N/A" : Fingerprint(clientId.Replace("-", string.Empty, StringComparison.Ordinal)));
        var settings = TQProjectVersionSettings.Instance;
        Line(text, "window.version.game", settings?.CurrentVersion ?? Application.Version);
        try
        {
            var shownHost = host.Replace("https://", string.Empty, StringComparison.Ordinal).Replace("http://", string.Empty, StringComparison.Ordinal)
                .Replace(".", ".<size=0> </size>", StringComparison.Ordinal);
            Line(text, "window.version.server", shownHost + " " + LiteralText(serverVersion, VersionReplyLength));
        }
        catch (Exception exception)
        {
            Logger.LogError("CreateVersionMessage: " + exception.Message);
        }

        Line(text, "window.version.assets", (settings?.BuildNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Fernhollow.Data.RemoteConfig.SilentUpdateService.Current is { } updates)
        {
            var installed = updates.ListInstalledPackages(false);
            if (installed.Length > 0)
            {
                text.Append(Loc("window.version.patches.installed")).Append(": ").Append(installed);
            }

            var waiting = updates.ListPendingPackages(false);
            if (waiting.Length > 0)
            {
                text.Append("\n\n").Append(Loc("window.version.patches.pending")).Append(": ").Append(waiting);
            }
        }

        var message = "<align=\"left\"><size=35>" + text + "</size></align>";
        var title = Loc("window.version.title");
        Request(m =>
        {
            m.Title = title;
            m.Message = message;
            m.OnAccept = null;
            m.OnCancel = null;
        });
    }

    private static void Line(StringBuilder text, string key, string value) => text.Append(Loc(key)).Append(": ").Append(value).Append("\n\n");
}
