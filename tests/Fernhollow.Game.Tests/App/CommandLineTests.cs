/*
 * Checks the contract of CommandLineOptions.Parse: a bad argument list gives null and a reason, a
 * good one gives options and a null error. The refusals sit on or just past the limits of each
 * option, and the accepted values include an upper limit itself. The backend address has its own
 * cases, since plain http is accepted for some hosts and refused for others.
 */
using Fernhollow.App;

namespace Fernhollow.Game.Tests.App;

public class CommandLineTests
{
    /// <summary>
    /// Several rows are well formed but out of range: 10x10 has the right shape and is still
    /// refused, and 999999999999 seconds shows that the clock offset has an upper limit although
    /// its message names just the lower one. For the backend, http fails on a public host, ftp
    /// fails even on loopback, and an address without a scheme fails too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames takes a whole number above 0")]
    [InlineData(new[] { "--frames", "-3" }, "--frames takes a whole number above 0")]
    [InlineData(new[] { "--frames", "ten" }, "--frames takes a whole number above 0")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--window-size", "800" }, "--window-size takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window-size", "10x10" }, "--window-size takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--clock-offset", "-60" }, "--clock-offset takes seconds from 0")]
    [InlineData(new[] { "--clock-offset", "NaN" }, "--clock-offset takes seconds from 0")]
    [InlineData(new[] { "--parent-pid", "0" }, "--parent-pid takes a process id above 0")]
    [InlineData(new[] { "--parent-pid", "me" }, "--parent-pid takes a process id above 0")]
    [InlineData(new[] { "--clock-offset", "999999999999" }, "--clock-offset takes seconds from 0")]
    [InlineData(new[] { "--free-space" }, "--free-space needs a value")]
    [InlineData(new[] { "--free-space", "-1" }, "--free-space takes whole MiB from 0 to 10000000")]
    [InlineData(new[] { "--free-space", "10000001" }, "--free-space takes whole MiB from 0 to 10000000")]
    [InlineData(new[] { "--free-space", "2.5" }, "--free-space takes whole MiB from 0 to 10000000")]
    [InlineData(new[] { "--msaa", "4" }, "--msaa takes auto, on or off")]
    [InlineData(new[] { "--backend" }, "--backend needs a value")]
    [InlineData(new[] { "--backend", "http://example.com" }, "--backend takes an https address")]
    [InlineData(new[] { "--backend", "ftp://127.0.0.1/" }, "--backend takes an https address")]
    [InlineData(new[] { "--backend", "127.0.0.1:5080" }, "--backend takes an https address")]
    public void BadOptionsAreRefusedWithAReason(string[] args, string reason)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        // Compares the start of the message, so the text after the reason may change freely.
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void GoodOptionsAreReadAndPathsMadeFull()
    {
        var options = CommandLineOptions.Parse(new[] { "--headless", "--frames", "12", "--data-dir", "rel/data", "--dump", "out.json", "--window-size", "800x600", "--msaa", "off", "--clock-offset", "86400.5", "--free-space", "10000000" }, out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options!.Headless);
        Assert.Equal(12, options.Frames);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(86400.5, options.ClockOffset);
        // 10000000 is the largest value accepted; the refusal cases use 10000001.
        Assert.Equal(10_000_000, options.FreeSpaceMiB);
        Assert.Equal(Fernhollow.Engine.Hosting.Multisampling.Off, options.Multisampling);
        Assert.True(Path.IsPathRooted(options.DataDir));
        // Path.Combine supplies the platform's separator, so the full path must end in that form
        // and not simply echo the argument.
        Assert.EndsWith(Path.Combine("rel", "data"), options.DataDir);
        Assert.True(Path.IsPathRooted(options.DumpPath));
        // No --backend was given, and its absence is reported as null rather than as a default
        // address.
        Assert.Null(options.Backend);
    }

    /// <summary>
    /// The second row loses its final slash (/api/ becomes /api), while the first shows that an
    /// address without a path does not gain one.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("http://localhost:5080/api/", "http://localhost:5080/api")]
    [InlineData("https://backend.example.org/v", "https://backend.example.org/v")]
    public void TheBackendIsHttpsOrLoopbackHttpWithoutTheTrailingSlash(string given, string kept)
    {
        // A refused address would make Parse return null, and the test would fail here with a null
        // reference.
        Assert.Equal(kept, CommandLineOptions.Parse(new[] { "--backend", given }, out _)!.Backend);
    }
}
