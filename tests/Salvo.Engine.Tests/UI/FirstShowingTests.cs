/*
 * Checks that showing a text row for the first time during play allocates no managed memory. A
 * layout column of hidden rows is built and run for two frames, then each row is named, shown and
 * drawn while the thread's allocation counter is watched.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

public class FirstShowingTests
{
    /// <summary>A kill feed: hidden rows in a column, each switched on in play with a new name.</summary>
    [Fact]
    public void RowsOfTextSwitchedOnInPlayForTheFirstTimeAllocateNothing()
    {
        using var kit = new UiTestKit();
        var feed = new UiNode("Feed") { Anchor = Anchor.Center, Size = new(300, 200), Layout = LayoutSpec.Column(4) };
        for (int i = 0; i < 4; i++)
            feed.Add(new TextNode($"Row{i}") { Size = new(300, 30), FontSize = 20, Text = "", Active = false });
        var rows = feed.Build(kit.Canvas().transform).transform;
        string[] names = ["Esker", "Kestrel", "Vesper", "Hobb"];
        // Frames run before measuring keep one-time setup out of the count; the names array is
        // also made beforehand.
        kit.Frame();
        kit.Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < rows.childCount; i++)
        {
            var row = rows.GetChild(i).gameObject;
            row.GetComponent<Text>()!.text = names[i];
            row.SetActive(true);
            kit.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the last row was really drawn, since zero bytes would mean little if nothing
        // had appeared.
        Assert.Contains(UiSystem.Of(kit.World).drawList.commands, c => c.kind == UiDrawKind.Text && c.text == "Hobb");
    }
}
