/*
 * Guards the order in which the game's components run each frame. One test compares the constants
 * of ScriptOrders with each other, one checks the attribute on chosen player components, and the
 * last scans the whole game assembly for orders missing from the table. It works on constants and
 * reflection alone, so no host is started.
 */
using System.Reflection;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Core;

public class ScriptOrdersTests
{
    [Fact]
    public void InputRunsBeforeTheWalkerTheViewTheWeaponsTheInventoryTheBodyAndTheHud()
    {
        int[] chain = [ScriptOrders.Cursor, ScriptOrders.Input, ScriptOrders.Walker, ScriptOrders.CameraFollow, ScriptOrders.View,
            ScriptOrders.Weapons, ScriptOrders.Inventory, ScriptOrders.Body, ScriptOrders.Hud, ScriptOrders.Overlay];
        // The comparison is strict, so two neighbours sharing a value fail as well. Checking
        // neighbours is enough, since the order carries along the chain.
        for (int i = 1; i < chain.Length; i++) Assert.True(chain[i - 1] < chain[i], $"step {i} of the chain runs too early");
    }

    [Theory]
    [InlineData(typeof(MatchCursor), ScriptOrders.Cursor)]
    [InlineData(typeof(InputControl), ScriptOrders.Input)]
    [InlineData(typeof(FPSRigidBodyWalker), ScriptOrders.Walker)]
    [InlineData(typeof(CameraControl), ScriptOrders.CameraFollow)]
    [InlineData(typeof(SmoothMouseLook), ScriptOrders.View)]
    [InlineData(typeof(FPSPlayer), ScriptOrders.Body)]
    public void EachPlayerComponentTakesItsPlaceFromTheTable(Type component, int order) =>
        Assert.Equal(order, component.GetCustomAttribute<ScriptOrderAttribute>()!.Order);

    [Fact]
    public void EveryOrderedGameComponentUsesAValueOfTheTable()
    {
        // Each public field of the table is read as a static int, so adding a public field of
        // another type there would make this cast throw.
        var table = typeof(ScriptOrders).GetFields().Select(f => (int)f.GetValue(null)!).ToHashSet();
        // Inherited attributes are not looked at: a subclass that merely takes its order from its
        // base is skipped, and the base is checked itself.
        var stray = typeof(ScriptOrders).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<ScriptOrderAttribute>(false) is { } a && !table.Contains(a.Order))
            .Select(t => t.Name).ToList();
        Assert.True(stray.Count == 0, $"ordered outside the table: {string.Join(", ", stray)}");
    }
}
