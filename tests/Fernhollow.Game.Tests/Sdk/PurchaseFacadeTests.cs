/*
 * Calls the static purchase facade and checks the text that reaches the plug-in class registered
 * by the constructor. Its entries record their argument through Note, and productInformation
 * answers with whatever the test has put into the information field. A method left out of that
 * registration makes the native call fail, which the last test relies on.
 */
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Purchase;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>The purchase facade's calls into the plug-in's purchase class, recorded by a class registered in its place.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PurchaseFacadeTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly List<string> calls = new();
    private readonly LogCapture log = new();
    private string? information;

    public PurchaseFacadeTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Purchase)
            .Method("acquireProductInformationForProducts", a => NativeMethodTable.Box(Note("acquire:" + a.Expect(1).String(0))))
            .Method("productInformation", a =>
            {
                Note("info:" + a.Expect(1).String(0));
                return information;
            })
            .Action("restorePurchase", a => Note("restore:" + a.Expect(1).String(0))));
    }

    public void Dispose()
    {
        log.Dispose();
        services.StartClean();
    }

    /// <summary>
    /// Returns true so that the acquire entry can record the call and give a successful answer in
    /// one expression.
    /// </summary>
    private bool Note(string call)
    {
        calls.Add(call);
        return true;
    }

    /// <summary>
    /// A null list is sent as an empty array, and a quote inside an id is escaped.
    /// </summary>
    [Theory]
    [InlineData(null, "acquire:[]")]
    [InlineData(new string[0], "acquire:[]")]
    [InlineData(new[] { "crystals_s", "a\"b" }, "acquire:[\"crystals_s\",\"a\\\"b\"]")]
    public void TheProductListGoesAsAJsonArray(string[]? ids, string expected)
    {
        Assert.True(qmkPurchase.acquireProductInformationForProducts(ids));
        Assert.Equal(new[] { expected }, calls);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("{\"title\":\"t\"}", true)]
    public void ProductInformationIsTrueOnlyForAnAnswerWithTextAndGivesTheAnswerOut(string? answer, bool expected)
    {
        information = answer;

        Assert.Equal(expected, qmkPurchase.productInformation("crystals_s", out var text));
        // The answer comes out unchanged even when the result is false, so a caller can still tell
        // null from empty text.
        Assert.Equal(answer, text);
    }

    [Fact]
    public void RestoringGoesOneCallPerIdInOrderAndTheFacadesRestoreOnlyWarns()
    {
        qmkPurchaseAndroid.restorePurchase(new[] { "c", "a", "b" });
        // Adds no entry to calls, which ends with the three restores made above.
        qmkPurchase.restorePurchases();

        Assert.Equal(new[] { "restore:c", "restore:a", "restore:b" }, calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFailedPlugInCallRefusesThePurchaseWithAnErrorLine()
    {
        // No canStartPurchase is registered, so the bridge call fails; the facade turns that into
        // false and one error line instead of an exception.
        Assert.False(qmkPurchase.canStartPurchase("crystals_s"));
        Assert.Single(log.Errors);
    }
}
