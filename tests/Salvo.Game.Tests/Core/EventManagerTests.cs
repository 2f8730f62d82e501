/*
 * Pins down the string-keyed event bus: how listeners are added, removed and called, and which
 * mismatches throw. A name takes the signature of its first listener, and adding, removing or
 * raising with another one throws until the entry is empty. The small listener methods write to a
 * shared call list, which the tests compare to see who ran and in what order. Each test opens a
 * host, then fetches the bus from the dispatcher into a field, because one listener needs it to
 * remove another.
 */
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Tests.Core;

public class EventManagerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty.
    /// </summary>
    readonly List<string> calls = new();
    EventManager bus = null!;

    void None() => calls.Add("none");
    void Other() => calls.Add("other");
    void OneInt(int v) => calls.Add($"int {v}");
    void OneFloat(float v) => calls.Add($"float {v}");
    void Throws() => throw new InvalidOperationException("boom");
    /// <summary>
    /// Changes the listener list while the event is being delivered, which is the case the snapshot
    /// test needs.
    /// </summary>
    void RemovesOther() { calls.Add("remover"); bus.RemoveEventListener("E", Other); }

    [Fact]
    public void RaisingAnUnknownNameDoesNothing()
    {
        using var host = new HeadlessHost();
        bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        bus.TriggerEvent("nobody");
        bus.TriggerEvent("nobody", 1, 2, 3, 4);
        bus.RemoveEventListener("nobody", None);
        // Neither raising nor removing creates an entry for a name that was unknown.
        Assert.False(bus.IsContainsEvent("nobody"));
    }

    [Fact]
    public void AddingAnotherSignatureThrowsUntilTheEntryIsEmpty()
    {
        using var host = new HeadlessHost();
        bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        bus.AddEventListener("E", None);
        var e = Assert.Throws<InvalidOperationException>(() => bus.AddEventListener<int>("E", OneInt));
        Assert.Equal("trying to add incorrect eventCode Is E  need Listener eventCode Is Action , given listener eventCode Is Action<Int32>.", e.Message);
        var r = Assert.Throws<InvalidOperationException>(() => bus.RemoveEventListener<int>("E", OneInt));
        Assert.Equal("trying to remove incorrect eventCode Is E  need Listener eventCode Is Action , given listener eventCode Is Action<Int32>.", r.Message);
        // The rejected add and remove left the entry as it was: the first listener is still
        // called, once.
        bus.TriggerEvent("E");
        Assert.Equal(["none"], calls);
        bus.RemoveEventListener("E", None);
        // Removing the last listener keeps the name but frees its signature, so an int listener
        // can now be added.
        Assert.True(bus.IsContainsEvent("E"));
        bus.AddEventListener<int>("E", OneInt);
        bus.TriggerEvent("E", 4);
        Assert.Equal(["none", "int 4"], calls);
    }

    [Fact]
    public void DuplicatesAreCalledTwiceAndOneRemoveLeavesOne()
    {
        using var host = new HeadlessHost();
        bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        bus.AddEventListener("E", None);
        bus.AddEventListener("E", None);
        bus.TriggerEvent("E");
        bus.RemoveEventListener("E", None);
        bus.TriggerEvent("E");
        // Two calls from the first raise and one from the second: a remove takes away a single
        // registration.
        Assert.Equal(["none", "none", "none"], calls);
    }

    [Fact]
    public void DeliveryUsesASnapshotAndAThrowingListenerIsLogged()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        bus.AddEventListener("E", RemovesOther);
        bus.AddEventListener("E", Throws);
        bus.AddEventListener("E", Other);
        bus.TriggerEvent("E");
        bus.TriggerEvent("E");
        // In the first raise Other still runs, though the first listener has just removed it, and
        // the exception between them does not stop delivery. By the second raise it is gone, so
        // just the remover is recorded.
        Assert.Equal(["remover", "other", "remover"], calls);
        Assert.True(log.Has(LogLevel.Error, "boom"));
    }

    [Fact]
    public void RaisingWithTheWrongPayloadThrowsBeforeCallingAnything()
    {
        using var host = new HeadlessHost();
        bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        bus.AddEventListener<float>(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, OneFloat);
        // The literal 1 makes the payload Int32. The bus matches types exactly and does not
        // convert to float, even though the language would.
        var e = Assert.Throws<InvalidOperationException>(() => bus.TriggerEvent(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, 1));
        Assert.Equal("triggerEvnet ON_SENSITIVITY_VALUE_CHANGED_EVENT error : eventCode of parameters are not match. Needed type Action<Single>, given p1 type Int32.", e.Message);
        Assert.Empty(calls);
    }

    /// <summary>
    /// The texts are compared character for character, spacing included. A single mismatched
    /// payload is covered by the test above, and four payloads give the same text as three.
    /// </summary>
    [Theory]
    [InlineData(0, "triggerEvnet E error : eventCode of parameters are not match.")]
    [InlineData(2, "triggerEvnet E error : eventCode of parameters are not match. Needed typeAction<Int32>, given p1 p2 type [Int32], [typeString].")]
    [InlineData(3, "triggerEvnet E error : eventCode of parameters are not match. Needed typeAction<Int32>, given p1 p2 p3 type [Int32], [typeString],[4].")]
    [InlineData(4, "triggerEvnet E error : eventCode of parameters are not match. Needed typeAction<Int32>, given p1 p2 p3 type [Int32], [typeString],[4].")]
    public void EachArityHasItsMismatchMessage(int arity, string message)
    {
        using var host = new HeadlessHost();
        bus = EventDispatcher.GetInstance().GetEventManagerInstance;
        bus.AddEventListener<int>("E", OneInt);
        // The call is wrapped in a delegate so that it happens inside Assert.Throws and not while
        // the case is being chosen.
        Action raise = arity switch
        {
            0 => () => bus.TriggerEvent("E"),
            2 => () => bus.TriggerEvent("E", 1, "a"),
            3 => () => bus.TriggerEvent("E", 1, "a", 2f),
            _ => () => bus.TriggerEvent("E", 1, "a", 2f, true),
        };
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(raise).Message);
    }
}
