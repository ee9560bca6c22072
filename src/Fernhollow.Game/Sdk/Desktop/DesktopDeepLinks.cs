using System.Net.Sockets;
using System.Text;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Sdk.Bridge;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's deep links on the desktop: a link from the command line, or one a second launch hands over the data
/// folder's socket "Kit/deeplink.sock", becomes the deep-link notification once the game observes it. Every link
/// passes one rule (UTF-8, at most 2,048 bytes, no control characters, the scheme "fernhollow"); anything else is
/// reported as a link the kit could not read. The helper class's "clearIntentListener" is counted.
/// </summary>
public sealed class DesktopDeepLinks : IDisposable
{
    public const string SocketName = "deeplink.sock";
    public const string Scheme = "fernhollow";
    public const int MaxLinkBytes = 2048;
    public const string Answer = "ok";
    public const string HelperClass = "com.quillmark.tumbleshiregoog.DeepLinkHelper";
    public const string UnreadableText = "Can't get one link data";

    private readonly DesktopNotificationQueue notifications;
    private readonly List<JToken> waiting = new();
    private Socket? listener;
    private Thread? thread;
    private string? socketPath;

    public DesktopDeepLinks(DesktopNotificationQueue notifications)
    {
        this.notifications = notifications;
        notifications.ObserverAdded += OnObserverAdded;
    }

    /// <summary>The link of this run's command line, handed once to the kit it installs.</summary>
    public static string? CommandLineLink { get; set; }

    /// <summary>How many times the game cleared the intent listener.</summary>
    public int ClearIntentCalls { get; private set; }

    /// <summary>Links offered so far, accepted or not.</summary>
    public int Received { get; private set; }

    /// <summary>The socket's path while it listens, else nothing.</summary>
    public string? SocketPath => listener != null ? socketPath : null;

    /// <summary>The kit's rule for a link from outside: true when it may reach the game as it is.</summary>
    public static bool IsAcceptable(string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            return false;
        }

        try
        {
            // A lone surrogate is not UTF-8: the strict encoder refuses it.
            if (new UTF8Encoding(false, true).GetByteCount(link) > MaxLinkBytes)
            {
                return false;
            }
        }
        catch (EncoderFallbackException)
        {
            return false;
        }

        foreach (var c in link)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        var separator = link.IndexOf("://", StringComparison.Ordinal);
        return separator > 0 && string.Equals(link[..separator], Scheme, StringComparison.Ordinal);
    }

    public void Register() =>
        NativeBridge.Register(new NativeClassDefinition(HelperClass).Action("clearIntentListener", _ => ClearIntentCalls++));

    /// <summary>Takes a link from outside; it reaches the game on a later frame once the game observes the name.</summary>
    public void Offer(string? link)
    {
        Received++;
        JToken payload = IsAcceptable(link)
            ? new JObject { ["deepLinkString"] = link }
            : (JToken)$"{UnreadableText}: the link is not a {Scheme} link the kit can read";
        if (notifications.IsObserved(NotificationNames.NOTIFICATION_DEEPLINK_ONDEEPLINKRECEIVED))
        {
            notifications.Post(NotificationNames.NOTIFICATION_DEEPLINK_ONDEEPLINKRECEIVED, payload);
        }
        else
        {
            waiting.Add(payload);
        }
    }

    /// <summary>Listens on the data folder's kit socket (owner-only); a link read there is offered on the main thread.</summary>
    public void Listen(string kitFolder)
    {
        if (listener != null || !Socket.OSSupportsUnixDomainSockets)
        {
            return;
        }

        var path = Path.Combine(kitFolder, SocketName);
        try
        {
            // The data folder's lock is ours, so a socket file left here belongs to a game that ended.
            File.Delete(path);
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            socket.Listen(4);
            listener = socket;
            socketPath = path;
            // The socket file goes with the game, so nothing in the data folder is left that reads as a file.
            Application.Quitting -= Dispose;
            Application.Quitting += Dispose;
        }
        catch (Exception exception) when (exception is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.LogError($"[{nameof(DesktopDeepLinks)}] => Listen: no link socket in '{kitFolder}': {exception.Message}");
            return;
        }

        var dispatcher = MainThreadDispatcher.Current;
        var listening = listener;
        thread = new Thread(() => AcceptLoop(listening, dispatcher)) { IsBackground = true, Name = "Kit deep links" };
        thread.Start();
    }

    /// <summary>Hands a link to the game running on that data folder; true once it answered "ok".</summary>
    public static bool SendToRunningGame(string dataFolder, string link, TimeSpan timeout)
    {
        var path = Path.Combine(dataFolder, DesktopKit.FolderName, SocketName);
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = socket.ReceiveTimeout = (int)timeout.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.UTF8.GetBytes(link.Replace('\n', ' ') + "\n"));
            var buffer = new byte[16];
            var read = socket.Receive(buffer);
            return Encoding.UTF8.GetString(buffer, 0, read).Trim() == Answer;
        }
        catch (Exception exception) when (exception is SocketException or IOException or ObjectDisposedException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        Application.Quitting -= Dispose;
        var socket = listener;
        listener = null;
        if (socket == null)
        {
            return;
        }

        socket.Dispose();
        try
        {
            if (socketPath != null)
            {
                File.Delete(socketPath);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void OnObserverAdded(string name)
    {
        if (name != NotificationNames.NOTIFICATION_DEEPLINK_ONDEEPLINKRECEIVED)
        {
            return;
        }

        foreach (var payload in waiting)
        {
            notifications.Post(name, payload);
        }

        waiting.Clear();
    }

    private void AcceptLoop(Socket socket, MainThreadDispatcher? dispatcher)
    {
        while (true)
        {
            Socket client;
            try
            {
                client = socket.Accept();
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                return;
            }

            using (client)
            {
                var line = ReadLine(client);
                if (dispatcher != null)
                {
                    dispatcher.Post(() => Offer(line));
                }

                try
                {
                    client.Send(Encoding.UTF8.GetBytes(Answer + "\n"));
                }
                catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
                {
                }
            }
        }
    }

    // One line, at most the link's limit: anything longer or unreadable is offered as nothing, which the rule refuses.
    private static string? ReadLine(Socket client)
    {
        client.ReceiveTimeout = 2000;
        var buffer = new byte[MaxLinkBytes + 2];
        var length = 0;
        try
        {
            while (length < buffer.Length)
            {
                var read = client.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
                if (read == 0)
                {
                    break;
                }

                var newline = Array.IndexOf(buffer, (byte)'\n', length, read);
                length += read;
                if (newline >= 0)
                {
                    return Decode(buffer, newline);
                }
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            return null;
        }

        return length <= MaxLinkBytes ? Decode(buffer, length) : null;
    }

    private static string? Decode(byte[] buffer, int length)
    {
        try
        {
            return new UTF8Encoding(false, true).GetString(buffer, 0, length).TrimEnd('\r');
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
