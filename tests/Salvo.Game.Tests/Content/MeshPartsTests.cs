using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Tests.Content;

public class MeshPartsTests
{
    static readonly Material Paint = new("paint"), Other = new("other");
    static readonly Material Glass = new("glass") { blend = BlendMode.Transparent };

    static List<MeshRenderer> Attach(MeshParts parts) => parts.AttachTo(new GameObject("Part").transform, "Part");

    static int Triangles(List<MeshRenderer> renderers) => renderers.Sum(r => r.mesh!.triangles.Length / 3);

    [Fact]
    public void FacesAgainstAnOpaqueBoxAreLeftOutAndTheOutsideStaysWhole()
    {
        using var host = new HeadlessHost();
        // Two boxes stacked face to face: the faces between them go, 10 faces stay.
        var stacked = Attach(new MeshParts().Box(Paint, new(0, 0.05f, 0), new(0.2f, 0.1f, 0.2f)).Box(Other, new(0, 0.15f, 0), new(0.2f, 0.1f, 0.2f)));
        Assert.Equal(20, Triangles(stacked));
        Bounds all = stacked[0].mesh!.bounds;
        all.Encapsulate(stacked[1].mesh!.bounds);
        Assert.Equal(new Vector3(0, 0.1f, 0), all.center);
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.2f), all.size);
        foreach (var r in stacked) Assert.Equal(r.mesh!.triangles.Max() + 1, r.mesh.vertexCount);

        // The top of the lower box is seen through a see-through one, which itself still lies against the lower box.
        Assert.Equal(22, Triangles(Attach(new MeshParts().Box(Paint, new(0, 0.05f, 0), new(0.2f, 0.1f, 0.2f)).Box(Glass, new(0, 0.15f, 0), new(0.2f, 0.1f, 0.2f)))));

        // A box wholly inside another leaves nothing, not an empty renderer; one a hair apart keeps its face.
        var inside = Attach(new MeshParts().Box(Paint, Vector3.Zero, new(0.3f, 0.3f, 0.3f)).Box(Other, Vector3.Zero, new(0.1f, 0.1f, 0.1f)));
        Assert.Single(inside);
        Assert.Equal(12, Triangles(inside));
        Assert.Equal(24, Triangles(Attach(new MeshParts().Box(Paint, new(0, 0.05f, 0), new(0.2f, 0.1f, 0.2f)).Box(Other, new(0, 0.152f, 0), new(0.2f, 0.1f, 0.2f)))));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(10)]
    public void APrismIsAClosedSurfaceFacingOut(int sides)
    {
        using var host = new HeadlessHost();
        Mesh m = Attach(new MeshParts().Prism(Paint, new(0, 0.02f, 0), new(0, -0.3f, 0.05f), 0.07f, 0.05f, sides))[0].mesh!;
        Assert.Equal(2 * sides + 2 * (sides - 2), m.triangles.Length / 3);
        // Every edge is met once each way, and every triangle turns its front (clockwise) away from the axis.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        Vector3 middle = new(0, -0.14f, 0.025f);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - middle) > 0, "a triangle faces inwards");
            foreach (var e in new[] { (a, b), (b, c), (c, a) }) edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        foreach (var ((p, q), n) in edges) Assert.True(n == edges.GetValueOrDefault((q, p)), $"edge {p} {q} met {n} times one way and {edges.GetValueOrDefault((q, p))} the other");
    }
}
