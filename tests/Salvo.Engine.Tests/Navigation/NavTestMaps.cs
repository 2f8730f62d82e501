using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Navigation;

/// <summary>Small maps for the navigation tests; the ground's top is at y = 0.</summary>
internal static class NavTestMaps
{
    public static NavBuildInput Ground(float size = 20f)
    {
        var input = new NavBuildInput();
        input.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));
        return input;
    }

    /// <summary>A wall across the middle (z = 0) from x = -6 to 6.</summary>
    public static NavMeshData Wall()
    {
        var input = Ground();
        input.AddBox(new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 0.5f));
        return NavMeshBuilder.Build(input);
    }

    /// <summary>Twelve 0.25 m steps up along +Z (z 0.2 to 5) to a walkway at y = 3 spanning z 5 to 13 over the ground.</summary>
    public static NavMeshData StairsToWalkway(float shiftZ = 0f)
    {
        var input = Ground(30f);
        for (int i = 0; i < 12; i++)
        {
            float h = (i + 1) * 0.25f;
            input.AddBox(new Vector3(0f, h * 0.5f, 0.4f + i * 0.4f + shiftZ), new Vector3(2f, h, 0.4f));
        }
        input.AddBox(new Vector3(0f, 2.85f, 9f + shiftZ), new Vector3(4f, 0.3f, 8f));
        return NavMeshBuilder.Build(input);
    }

    /// <summary>The ground plus a 4 m island 18 m beyond its +X edge, with no way across.</summary>
    public static NavMeshData Island()
    {
        var input = Ground();
        input.AddBox(new Vector3(30f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        return NavMeshBuilder.Build(input);
    }

    /// <summary>A solid 3 m high platform (x 2 to 8, z -3 to 3) on the ground, with no stairs.</summary>
    public static NavMeshData Platform()
    {
        var input = Ground();
        input.AddBox(new Vector3(5f, 1.5f, 0f), new Vector3(6f, 3f, 6f));
        return NavMeshBuilder.Build(input);
    }
}
