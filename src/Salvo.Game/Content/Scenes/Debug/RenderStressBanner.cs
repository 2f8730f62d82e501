/*
 * Awake builds a flat grid of 24 by 12 cells, and Update then rewrites its vertices in place from
 * the current time. Both must use the same row-by-row vertex order.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>A banner whose cloth is rebuilt every frame: a mesh that changes in place, for the stress scene.</summary>
public sealed class RenderStressBanner : Behaviour
{
    const int Columns = 24, Rows = 12;
    const float Width = 4f, Height = 2f;
    [NotCopied] Mesh mesh = null!;

    protected override void Awake()
    {
        var b = new MeshBuilder();
        for (int y = 0; y <= Rows; y++)
            for (int x = 0; x <= Columns; x++)
                b.AddVertex(new Vector3(x * Width / Columns, -y * Height / Rows, 0f), Vec.Back,
                    new Vector2((float)x / Columns, (float)y / Rows), new Color32(255, 255, 255));
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
            {
                // A row of 24 cells has 25 vertices, so c lies directly below a: cell x = 0, y = 1
                // has a = 25 and c = 50.
                int a = y * (Columns + 1) + x, c = a + Columns + 1;
                b.AddTriangle(a, a + 1, c + 1);
                b.AddTriangle(a, c + 1, c);
            }
        mesh = b.ToMesh("Banner");
        var r = gameObject.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material("Banner") { color = new Color(0.8f, 0.2f, 0.15f), doubleSided = true };
    }

    protected override void Update()
    {
        float t = Time.time;
        Vector3[] v = mesh.vertices;
        for (int y = 0; y <= Rows; y++)
            for (int x = 0; x <= Columns; x++)
            {
                float along = (float)x / Columns;
                // Multiplying by along pins the edge at x = 0 and lets the swing grow to 0.25 at
                // the free edge.
                float wave = MathF.Sin(t * 4f - along * 6f) * 0.25f * along;
                v[y * (Columns + 1) + x] = new Vector3(along * Width, -y * Height / Rows, wave);
            }
        // The array was edited in place, so the mesh has to be told that its contents changed.
        mesh.MarkChanged();
    }
}
