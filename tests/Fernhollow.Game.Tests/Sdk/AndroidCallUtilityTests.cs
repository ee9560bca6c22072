/*
 * Checks how calls by name into native classes succeed and fail, using a made-up class registered
 * on NativeBridge. The constructor resets the shared services, starts a LogCapture and registers
 * test.Native, whose handlers the tests pick by name. Failures through AndroidCallUtility are read
 * back from log.Errors together with the default answer, while NativeBridge.NewObject and the
 * object it returns throw NativeBridgeException. Tests that could leave a native handle behind
 * also expect NativeBridge.OpenHandles to be back at zero.
 */
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>Calls into native classes by name: every failure is an error line and the default answer, never an exception.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AndroidCallUtilityTests : IDisposable
{
    private const string ClassName = "test.Native";

    private readonly ServicesFixture services;
    private readonly LogCapture log;
    private readonly List<string> calls = new();

    public AndroidCallUtilityTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        // Capturing starts after the reset, so log.Errors holds nothing that the reset itself
        // logged.
        log = new LogCapture();
        // The text handler joins its four arguments by index, so one answer shows both their order
        // and the type each was read as.
        NativeBridge.Register(new NativeClassDefinition(ClassName)
            .Action("touch", _ => calls.Add("touch"))
            .Method("yes", _ => true)
            .Method("text", a => $"{a.Expect(4).String(0)}|{a.Bool(1)}|{a.Long(2)}|{a.Float(3)}")
            .Method("boom", _ => throw new InvalidOperationException("kit fault")));
    }

    public void Dispose()
    {
        log.Dispose();
        services.StartClean();
    }

    [Theory]
    [InlineData(null, "touch")]
    [InlineData("", "touch")]
    [InlineData(ClassName, null)]
    [InlineData(ClassName, "")]
    public void AnEmptyNameLogsInvalidParameterAndNeverReachesTheBridge(string? className, string? method)
    {
        AndroidCallUtility.CallStatic(className, method);
        Assert.False(AndroidCallUtility.CallStatic<bool>(className, method));
        Assert.Null(AndroidCallUtility.CallStatic<string>(className, method));

        Assert.Empty(calls);
        // One line for each of the three call forms: without an answer, bool and string.
        Assert.Equal(Enumerable.Repeat(AndroidCallUtility.InvalidParameter, 3), log.Errors);
    }

    [Theory]
    [InlineData("test.Missing", "touch", "class not found: test.Missing")]
    [InlineData(ClassName, "nothing", "no method nothing in test.Native")]
    [InlineData(ClassName, "boom", "kit fault")]
    public void AFailedCallAnswersTheDefaultWithTheClassMethodAndReason(string className, string method, string reason)
    {
        AndroidCallUtility.CallStatic(className, method);
        Assert.False(AndroidCallUtility.CallStatic<bool>(className, method));
        Assert.Null(AndroidCallUtility.CallStatic<string>(className, method));

        // The form without an answer words its line differently from the two that return one, so
        // the order here follows the calls above.
        Assert.Equal(
            new[]
            {
                $"[AndroidCallUtility] {className}.{method} failed with exception: {reason}",
                $"[AndroidCallUtility] Native call to {className}.{method} failed with exception: {reason}",
                $"[AndroidCallUtility] Native call to {className}.{method} failed with exception: {reason}",
            },
            log.Errors);
        Assert.Equal(0, NativeBridge.OpenHandles);
    }

    [Fact]
    public void ArgumentsPassInOrderAndOnlyTheBridgesFourKindsPass()
    {
        Assert.Equal("a|True|7|1.5", AndroidCallUtility.CallStatic<string>(ClassName, "text", "a", true, 7L, 1.5f));
        Assert.True(AndroidCallUtility.CallStatic<bool>(ClassName, "yes"));

        // A 32-bit integer or a double is not a bridge argument, and a bool is not a text answer.
        Assert.Null(AndroidCallUtility.CallStatic<string>(ClassName, "text", "a", true, 7, 1.5f));
        Assert.Null(AndroidCallUtility.CallStatic<string>(ClassName, "text", "a", true, 7L, 1.5));
        Assert.Null(AndroidCallUtility.CallStatic<string>(ClassName, "yes"));
        // One error for each of the three refused calls; the two good calls at the top logged
        // nothing.
        Assert.Equal(3, log.Errors.Count);
        Assert.Equal(0, NativeBridge.OpenHandles);
    }

    [Fact]
    public void ObjectsAreMadeByClassNameAndOnlyFromRegisteredClasses()
    {
        NativeBridge.Register(new NativeClassDefinition("test.Wrapper").Constructs(a =>
        {
            // The prefix is read at construction and captured, so describe needs only its own
            // argument: "crash:" and "now" give "crash:now".
            var prefix = a.Expect(1).String(0);
            return new NativeMethodTable().Method("describe", b => prefix + b.Expect(1).String(0));
        }));

        using (var wrapper = NativeBridge.NewObject("test.Wrapper", "crash:"))
        {
            Assert.Equal("crash:now", wrapper.Call<string>("describe", "now"));
            Assert.Throws<NativeBridgeException>(() => wrapper.Call("missing"));
        }

        // An existing .NET type name is no way in, because only registered names can be
        // constructed.
        Assert.Throws<NativeBridgeException>(() => NativeBridge.NewObject("System.IO.File"));
        // This class is registered, but without Constructs, so it has static methods and no
        // objects.
        Assert.Throws<NativeBridgeException>(() => NativeBridge.NewObject(ClassName));
        Assert.Equal(0, NativeBridge.OpenHandles);
    }
}
