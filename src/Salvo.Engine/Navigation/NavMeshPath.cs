using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A planned path: its corners from start to end, and for each corner whether the leg after it is an off-mesh
/// link. Reused between plans so that planning does not allocate once its buffers have grown.
/// </summary>
public sealed class NavMeshPath
{
    // Room for a path across a whole map, so a bot's first long walk in play grows nothing.
    Vector3[] cornerBuf = new Vector3[64];
    int[] linkBuf = new int[64];
    int[] cellBuf = new int[64];
    int count;

    public NavMeshPathStatus status = NavMeshPathStatus.PathInvalid;

    public int cornerCount => count;
    public ReadOnlySpan<Vector3> corners => cornerBuf.AsSpan(0, count);

    public Vector3 GetCorner(int index) => cornerBuf[index];

    /// <summary>The link crossed by the leg from this corner to the next, or -1 for walking.</summary>
    public int LinkAfter(int index) => linkBuf[index];

    /// <summary>Sum of the legs' lengths.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < count; i++) sum += Vector3.Distance(cornerBuf[i - 1], cornerBuf[i]);
            return sum;
        }
    }

    /// <summary>The surface cell the leg from this corner starts in, which tells stacked floors apart.</summary>
    internal int CellAt(int index) => cellBuf[index];

    public bool HasLink()
    {
        for (int i = 0; i + 1 < count; i++) if (linkBuf[i] >= 0) return true;
        return false;
    }

    public void ClearCorners()
    {
        count = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner, int linkAfter, int cell)
    {
        // Corners closer than a centimetre add nothing but a zero-length leg.
        if (count > 0 && linkBuf[count - 1] < 0 && Vector3.DistanceSquared(cornerBuf[count - 1], corner) < 1e-4f)
        {
            cornerBuf[count - 1] = corner;
            linkBuf[count - 1] = linkAfter;
            cellBuf[count - 1] = cell;
            return;
        }
        if (count == cornerBuf.Length)
        {
            Array.Resize(ref cornerBuf, count * 2);
            Array.Resize(ref linkBuf, count * 2);
            Array.Resize(ref cellBuf, count * 2);
        }
        cornerBuf[count] = corner;
        linkBuf[count] = linkAfter;
        cellBuf[count] = cell;
        count++;
    }
}
