/*
 * Reads the command line, starts the backend server and keeps the process alive until Ctrl+C or
 * SIGTERM asks it to stop. Missing or unusable options end it with exit code 2 before anything is
 * started, and a requested stop ends it with 0. Both stop handlers cancel the same token source,
 * which ends the wait in Main and lets the server be disposed. Provisioning, when asked for, comes
 * between the start and the wait, because it takes the keys from the running server's promotions.
 */
using System.Globalization;

namespace Fernhollow.Tools.Backend;

/// <summary>Runs the local backend: <c>--port N --data DIR [--admin] [--port-file FILE]</c>.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int? port = null;
        string? data = null;
        string? portFile = null;
        string? provision = null;
        var admin = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // NumberStyles.None takes digits alone, so "-1" or "+80" fails the guard, as 70000
                // does by the range, and '--port' itself is then reported by the default case.
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= 65535:
                    port = value;
                    i++;
                    break;
                case "--data" when i + 1 < args.Length:
                    data = Path.GetFullPath(args[++i]);
                    break;
                case "--port-file" when i + 1 < args.Length:
                    portFile = Path.GetFullPath(args[++i]);
                    break;
                case "--provision" when i + 1 < args.Length:
                    provision = Path.GetFullPath(args[++i]);
                    break;
                case "--admin":
                    admin = true;
                    break;
                default:
                    Console.Error.WriteLine($"Fernhollow backend: unknown or incomplete option '{args[i]}'");
                    Console.Error.WriteLine("Usage: --port N (0 takes a free port) --data DIR [--admin] [--port-file FILE] [--provision GAME_DATA_DIR]");
                    return 2;
            }
        }

        if (port == null || data == null)
        {
            Console.Error.WriteLine("Usage: --port N (0 takes a free port) --data DIR [--admin] [--port-file FILE] [--provision GAME_DATA_DIR]");
            return 2;
        }

        var options = new BackendOptions { Port = port.Value, DataFolder = data, Admin = admin, PortFile = portFile, Log = Console.WriteLine };
        await using var server = await BackendServer.StartAsync(options);
        Console.WriteLine($"Fernhollow backend on {server.BaseUrl}");
        if (provision != null)
        {
            // A provisioning failure is printed and nothing more: the server is already up and
            // goes on serving.
            var error = Provisioning.WriteKitSettings(provision, server.Promotions);
            Console.WriteLine(error == null ? $"Fernhollow backend: the redemption keys are in '{Path.Combine(provision, Provisioning.KitFolder, Provisioning.SettingsFile)}'" : $"Fernhollow backend: {error}");
        }
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process at once, and the server would not be
            // disposed.
            e.Cancel = true;
            stop.Cancel();
        };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop.Cancel();
        });
        try
        {
            // The delay has no end of its own, so the exception caught below is the normal way
            // out.
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }

        return 0;
    }
}
