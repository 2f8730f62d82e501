/*
 * Checks that water vertex alpha follows the depth to whatever lies below. The test sets up a
 * floor and a block as occlusion boxes, builds the water mesh over them and compares the alpha
 * above each.
 */
using System.Numerics;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class WaterSurfaceTests
{
    [Fact]
    public void TheWaterIsClearOverTheShallowsAndASubmergedBlockAndDarkOverTheDeep()
    {
        // A basin 3 m deep (bottom at -3) with a block rising to 0.5 m under the surface in one corner.
        var level = new MapOcclusion();
        // Centred at -3.5 and 1 m thick, so its top is at -3.
        level.AddBox(new Vector3(0f, -3.5f, 0f), Quaternion.Identity, new Vector3(20f, 1f, 20f));
        // Centre -1.75 plus half of 2.5 puts the top at -0.5.
        level.AddBox(new Vector3(-4f, -1.75f, -4f), Quaternion.Identity, new Vector3(2f, 2.5f, 2f));
        var water = new WaterDef { name = "basin", center = new Vector3(0f, -1.5f, 0f), size = new Vector3(12f, 3f, 12f) };
        var mesh = WaterSurface.Build(water, level);
        // Takes the vertex nearest in plan, so the test does not rely on the mesh's spacing.
        byte AlphaAt(float x, float z)
        {
            int best = 0;
            for (int i = 1; i < mesh.vertexCount; i++)
                if (Vector2.Distance(new(mesh.vertices[i].X, mesh.vertices[i].Z), new(x, z)) < Vector2.Distance(new(mesh.vertices[best].X, mesh.vertices[best].Z), new(x, z))) best = i;
            return mesh.colors[best].a;
        }
        // Bytes widen to int here, so subtracting 60 cannot wrap round.
        Assert.True(AlphaAt(-4f, -4f) < AlphaAt(4f, 4f) - 60, $"over the block {AlphaAt(-4f, -4f)}, over the deep {AlphaAt(4f, 4f)}");
        Assert.Equal(255, AlphaAt(4f, 4f));
    }
}
