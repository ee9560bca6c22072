/*
 * Drives the notification center from both ends: tests add and remove handlers on the shared
 * instance, and play the native side by passing JSON messages to RaiseNativeMessageToHandlerSet.
 * The constructor cleans the services first, then opens the log capture and registers a plug-in
 * class whose two actions write into pluginCalls. The handlers write into heard, so the two lists
 * show what went out to the plug-in and what came back to the game. Observers are kept in static
 * state, which is why Dispose cleans the services again.
 */
using System.Text;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The kit's notification center over a recording plug-in class: who is told, who hears, and in what form.</summary>
[Collection(ServicesCollection.Name)]
public sealed class NotificationCenterTests : IDisposable
{
    private const string Name = "TEST_NOTIFICATION";
    private const string Receipt = NotificationNames.NOTIFICATION_PURCHASE_SUCCEEDED_WITH_RECEIPT;

    private readonly ServicesFixture services;
    private readonly LogCapture log;
    private readonly List<string> pluginCalls = new();
    private readonly List<string> heard = new();

    public NotificationCenterTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        log = new LogCapture();
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.NotificationCenter)
            .Action("AddObserver", a => pluginCalls.Add("add " + a.Expect(1).String(0)))
            .Action("RemoveObserver", a => pluginCalls.Add("remove " + a.Expect(1).String(0))));
    }

    private static NotificationCenter Center => NotificationCenter.Instance;

    public void Dispose()
    {
        log.Dispose();
        services.StartClean();
    }

    private void First(string payload) => heard.Add("first:" + payload);

    private void Second(string payload) => heard.Add("second:" + payload);

    /// <summary>
    /// Takes itself out of the set in the middle of a raise; the handlers after it must still run
    /// in that same raise.
    /// </summary>
    private void RemovesItself(string payload)
    {
        heard.Add("self:" + payload);
        Center.RemoveObserver(RemovesItself, Name);
    }

    private void Throws(string payload) => throw new InvalidOperationException("handler fault");

    /// <summary>
    /// argJson is pasted in as it is, so a caller that sends text must bring its own quotes, while
    /// an object goes in bare. With two dollar signs a single brace stays JSON and only doubled
    /// braces are filled in.
    /// </summary>
    private static string Message(string name, string argJson) => $$"""{"name":"{{name}}","arg":{{argJson}}}""";

    [Fact]
    public void ThePluginHearsOfANameOnceWhenItsFirstHandlerComesAndOnceWhenItsLastGoes()
    {
        Center.AddObserver(First, Name);
        // Two delegate objects over the same method and target are equal in .NET, so the checks
        // and removals below can use fresh instances.
        Center.AddObserver(new NotificationHandler(First), Name);
        Center.AddObserver(Second, Name);
        Assert.True(Center.HandlerSetHasObserver(new NotificationHandler(First), Name));
        Assert.Equal(new[] { "add " + Name }, pluginCalls);

        Center.RemoveObserver(new NotificationHandler(First), Name);
        Center.RemoveObserver(First, Name);
        // Neither another name nor a null name takes Second out, so Name stays observed and the
        // plug-in hears nothing yet.
        Center.RemoveObserver(Second, "OTHER");
        Center.RemoveObserver(Second, null);
        Assert.Equal(new[] { Name }, NotificationCenter.ObservedNames);

        Center.RemoveObserver(new NotificationHandler(Second), Name);
        Assert.Equal(new[] { "add " + Name, "remove " + Name }, pluginCalls);
        Assert.Empty(NotificationCenter.ObservedNames);
        Assert.False(Center.HandlerSetHasObserver(Second, null));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ARaiseRunsEveryHandlerOfItsCopyWhateverOneOfThemDoes()
    {
        Center.AddObserver(RemovesItself, Name);
        Center.AddObserver(Throws, Name);
        Center.AddObserver(First, Name);

        // In the first raise the self-removing handler hears 1 and leaves, Throws fails, and First
        // still runs. The second raise finds only Throws and First, so heard ends with first:2.
        Center.RaiseNativeMessageToHandlerSet(Message(Name, "\"1\""));
        Center.RaiseNativeMessageToHandlerSet(Message(Name, "\"2\""));

        Assert.Equal(new[] { "self:1", "first:1", "first:2" }, heard);
        // Throws stays registered after its fault and runs in both raises, hence two lines. They
        // are written at info level, so Errors stays empty.
        Assert.Equal(2, log.Infos.Count(line => line.StartsWith("HandlerSet:  Raise.  Handler threw: System.InvalidOperationException: handler fault", StringComparison.Ordinal)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ANameWithoutObserversIsDroppedAndALateObserverHearsNothingOfIt()
    {
        Center.RaiseNativeMessageToHandlerSet(Message(Name, "\"early\""));
        Center.AddObserver(First, Name);

        Assert.Empty(heard);
        Assert.Contains($"[AndroidNotificationCenter] Notification: \"{Name}\" does not have an observer added yet. This notification is going to be cleared.", log.Infos);

        Center.RaiseNativeMessageToHandlerSet(Message(Name, "\"late\""));
        Assert.Equal(new[] { "first:late" }, heard);
    }

    public static TheoryData<string, string, string> Payloads()
    {
        // The note holds braces inside a string, which would mislead a reader that finds the end
        // of an object by counting braces without regard to quotes.
        var receipt = """{"id":"r-1","note":"} {"}""";
        var encoded = Convert.ToBase64String(Encoding.UTF8.GetBytes(receipt));
        // An object loses its outer spaces because it is handed over in compact form, and a
        // missing arg becomes empty text. The last two cases carry the same Base64 text: under the
        // receipt name it is decoded, under the other name it arrives as it stands.
        return new TheoryData<string, string, string>
        {
            { Name, Message(Name, "\"plain text\""), "plain text" },
            { Name, Message(Name, """{ "error" : "CONNECTION_FAILURE" }"""), """{"error":"CONNECTION_FAILURE"}""" },
            { Name, Message(Name, """{"error":"a } inside","deep":{"x":"{"}}"""), """{"error":"a } inside","deep":{"x":"{"}}""" },
            { Name, $$"""{"name":"{{Name}}"}""", string.Empty },
            { Receipt, Message(Receipt, $"\"{encoded}\""), receipt },
            { Name, Message(Name, $"\"{encoded}\""), encoded },
        };
    }

    [Theory]
    [MemberData(nameof(Payloads))]
    public void HandlersGetThePayloadInItsForm(string name, string message, string payload)
    {
        Center.AddObserver(First, name);

        Center.RaiseNativeMessageToHandlerSet(message);

        Assert.Equal(new[] { "first:" + payload }, heard);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"name":"TEST_NOTIFICATION","arg":{"a":"b"}""")]
    [InlineData("""{"name":"NOTIFICATION_PURCHASE_SUCCEEDED_WITH_RECEIPT","arg":"%%%"}""")]
    public void AnUnreadableNotificationIsLostWithAnErrorBeforeAnyHandlerRuns(string message)
    {
        // Both names are observed, so silence can only come from the failed reading. The inputs
        // fail as plain text, as an object whose outer brace is never closed, and as a receipt
        // whose arg is not Base64.
        Center.AddObserver(First, Name);
        Center.AddObserver(First, Receipt);

        Center.RaiseNativeMessageToHandlerSet(message);

        Assert.Empty(heard);
        Assert.Single(log.Errors, line => line.StartsWith("[AndroidNotificationCenter] => RaiseNativeMessageToHandlerSet", StringComparison.Ordinal));
    }
}
