/*
 * Passes TouchTracker the list of fingers that are down in each frame and checks the phases it
 * writes into InputState. A phase comes from comparing a finger with the previous update, so the
 * calls in each test depend on their order.
 */
using System.Numerics;
using Salvo.Desktop.Host;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Host;

public class TouchTrackerTests
{
    [Fact]
    public void A_finger_begins_moves_rests_and_ends_once()
    {
        var input = new InputState();
        var t = new TouchTracker();
        t.Update([(7, new Vector2(10, 10))], input);
        Assert.Equal(TouchPhase.Began, input.Touches[0].phase);

        t.Update([(7, new Vector2(15, 12))], input);
        Assert.Equal(TouchPhase.Moved, input.Touches[0].phase);
        // The delta is measured from the last update: 15 - 10 and 12 - 10.
        Assert.Equal(new Vector2(5, 2), input.Touches[0].deltaPosition);

        t.Update([(7, new Vector2(15, 12))], input);
        Assert.Equal(TouchPhase.Stationary, input.Touches[0].phase);

        // A finger missing from the list has been lifted; it is reported as ended for one update,
        // then disappears.
        t.Update([], input);
        var ended = Assert.Single(input.Touches);
        Assert.Equal((7, TouchPhase.Ended), (ended.fingerId, ended.phase));

        t.Update([], input);
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void Two_fingers_are_tracked_apart()
    {
        var input = new InputState();
        var t = new TouchTracker();
        t.Update([(1, new Vector2(0, 0))], input);
        t.Update([(1, new Vector2(0, 0)), (2, new Vector2(50, 50))], input);
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Began], input.Touches.Select(x => x.phase));
    }
}
