using System.Globalization;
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
/// passes one rule (UTF-8, at most 2,048 bytes, no control or format characters, the scheme "fernhollow"); anything
/// else is reported as a link the kit could not read, with one line. The helper class's "clearIntentListener" is counted.
/// </summary>
public sealed class DesktopDeepLinks : IDisposable
{
    public const string SocketName = "deeplink.sock";
    public const string Scheme = "fernhollow";
    public const int MaxLinkBytes = 2048;
    public const string Answer = "ok";
    public const string HelperClass = "com.quillmark.tumbleshiregoog.DeepLinkHelper";
    public const string UnreadableText = "Can't get one link data";

    /// <summary>How long a connection to the socket may take to send its line before it is closed unread.</summary>
    public static readonly TimeSpan ReadDeadline = TimeSpan.FromSeconds(2);

    // Connections served at once; more wait in the backlog until one ends, each within its deadline.
    private const int MaxConnections = 8;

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
            // Format characters (the bidirectional overrides, isolates and marks, zero-width ones) would show a
            // link other than the one it is.
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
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
        var acceptable = IsAcceptable(link);
        if (!acceptable)
        {
            // The link itself stays out of the log: it may hold a code, and its characters are the fault.
            EngineLog.LogWarning($"[{nameof(DesktopDeepLinks)}] => Offer: refused a link that is not a readable {Scheme} link ({link?.Length ?? 0} characters)");
        }

        JToken payload = acceptable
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

            socket.Listen(MaxConnections * 2);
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

    // Each connection is served on its own, so one that sends nothing holds up no other for longer than its deadline.
    private void AcceptLoop(Socket socket, MainThreadDispatcher? dispatcher)
    {
        // Never disposed: a connection still being served releases its slot after the loop has ended.
        var slots = new SemaphoreSlim(MaxConnections);
        while (true)
        {
            Socket client;
            try
            {
                slots.Wait();
                client = socket.Accept();
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                try
                {
                    await ServeAsync(client, dispatcher);
                }
                finally
                {
                    slots.Release();
                }
            });
        }
    }

    private async Task ServeAsync(Socket client, MainThreadDispatcher? dispatcher)
    {
        using (client)
        {
            using var deadline = new CancellationTokenSource(ReadDeadline);
            var line = await ReadLineAsync(client, deadline.Token);
            if (line.Read)
            {
                if (dispatcher != null)
                {
                    dispatcher.Post(() => Offer(line.Link));
                }

                try
                {
                    await client.SendAsync(Encoding.UTF8.GetBytes(Answer + "\n"), SocketFlags.None, deadline.Token);
                }
                catch (Exception exception) when (exception is SocketException or ObjectDisposedException or OperationCanceledException)
                {
                }
            }
        }
    }

    // One line, at most the link's limit: anything longer or undecodable is offered as nothing, which the rule
    // refuses; a connection that sends nothing within the deadline, or only closes, offers nothing at all.
    private static async Task<(bool Read, string? Link)> ReadLineAsync(Socket client, CancellationToken deadline)
    {
        var buffer = new byte[MaxLinkBytes + 2];
        var length = 0;
        try
        {
            while (length < buffer.Length)
            {
                var read = await client.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, deadline);
                if (read == 0)
                {
                    break;
                }

                var newline = Array.IndexOf(buffer, (byte)'\n', length, read);
                length += read;
                if (newline >= 0)
                {
                    return (true, Decode(buffer, newline));
                }
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            return (false, null);
        }

        return length == 0 ? (false, null) : (true, length <= MaxLinkBytes ? Decode(buffer, length) : null);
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
