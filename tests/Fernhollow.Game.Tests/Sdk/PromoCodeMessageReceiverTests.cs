/*
 * Passes JSON messages straight to the promo-code receiver component and checks which listener
 * call or log line comes out. The constructor builds the component on a scene object and puts one
 * listener under id 7, the only id waiting in these tests. That listener writes into the list it
 * shares with the test class, with a prefix that tells success from failure. The waiting listeners
 * sit in a shared instance, so the services are cleaned before and after a test.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Sdk.Promo;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The native promo-code receiver: each message reaches the listener waiting under its id once, every fault one log line.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PromoCodeMessageReceiverTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly TestHost test;
    private readonly LogCapture log = new();
    private readonly List<string> heard = new();
    private readonly PromoCodeMessageReceiver receiver;

    public PromoCodeMessageReceiverTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        test = new TestHost();
        receiver = new SceneObject(PromoCodeMessageReceiver.RECEIVER_NAME).AddComponent<PromoCodeMessageReceiver>();
        WaitingValidationListeners.GetInstance().AddListenerWithId(7, new Listener(heard));
    }

    public void Dispose()
    {
        log.Dispose();
        test.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// The id is cut to a whole number, so 7.9 finds listener 7 while 8 finds nobody. A missing id
    /// and a missing payload end in different error lines.
    /// </summary>
    [Theory]
    [InlineData(true, """{"validationId": 7.9, "messagePayload": "ok"}""", "success:ok", null)]
    [InlineData(false, """{"validationId": 7, "messagePayload": "bad code"}""", "failure:bad code", null)]
    [InlineData(true, """{"validationId": 8, "messagePayload": "ok"}""", null, PromoCodeMessageReceiver.NotFoundLine)]
    [InlineData(true, """{"messagePayload": "ok"}""", null, "[PromoCodeMessageReceiver] Couldn't parse the valid native message")]
    [InlineData(false, """{"validationId": 7}""", null, "[PromoCodeMessageReceiver] One or more expected JSON entries in the native message didn't exist")]
    [InlineData(true, "not json", null, "[PromoCodeMessageReceiver] Exception occurred while parsing the native message: ")]
    public void EachMessageReachesItsListenerOrLogsOneErrorLine(bool success, string message, string? expected, string? error)
    {
        if (success)
        {
            receiver.ReceiveNativeSuccessMessage(message);
        }
        else
        {
            receiver.ReceiveNativeFailureMessage(message);
        }

        // A null expected stands for silence, so the faulty messages must also leave listener 7
        // uncalled.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, heard);
        if (error == null)
        {
            Assert.Empty(log.Errors);
        }
        else
        {
            // Assert.Single hands back the one line it found, so this checks the count and the
            // beginning of the text together.
            Assert.StartsWith(error, Assert.Single(log.Errors), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AListenerAnsweredOnceIsGoneForASecondMessage()
    {
        // Answering takes the listener out of the waiting set, so the second message is treated
        // like one with an unknown id.
        receiver.ReceiveNativeSuccessMessage("""{"validationId": 7, "messagePayload": "first"}""");
        receiver.ReceiveNativeSuccessMessage("""{"validationId": 7, "messagePayload": "second"}""");

        Assert.Equal(new[] { "success:first" }, heard);
        Assert.Equal(new[] { PromoCodeMessageReceiver.NotFoundLine }, log.Errors);
        Assert.False(WaitingValidationListeners.GetInstance().ContainsIdentifierWithId(7));
    }

    private sealed class Listener(List<string> heard) : IPromoCodeListener
    {
        public void OnValidateSuccess(string payload) => heard.Add("success:" + payload);

        public void OnValidateFailure(string payload) => heard.Add("failure:" + payload);
    }
}
