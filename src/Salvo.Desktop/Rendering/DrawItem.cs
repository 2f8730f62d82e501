using System.Numerics;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>One mesh to draw with one material at one pose (or moved by bones), as collected for a camera.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    /// <summary>Set for a merged body: drawn with its bones instead of <see cref="Model"/>.</summary>
    public SkinnedMeshRenderer? Skin;
    public Matrix4x4 Model;
    public float DistanceSq;
    /// <summary>The point lights of the view that reach this surface, one bit each.</summary>
    public int Lights;

    /// <summary>
    /// Opaque surfaces near to far, so nearer ones hide what lies behind them before its pixels are shaded;
    /// on a software renderer shading is most of a frame's cost.
    /// </summary>
    public sealed class NearToFar : IComparer<DrawItem>
    {
        public static readonly NearToFar Instance = new();
        /// <summary>As a delegate made once: sorting with a comparer object makes a new delegate each call.</summary>
        public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

        public int Compare(DrawItem a, DrawItem b) => a.DistanceSq.CompareTo(b.DistanceSq);
    }

    /// <summary>See-through surfaces from far to near, so nearer ones blend over farther ones.</summary>
    public sealed class FarToNear : IComparer<DrawItem>
    {
        public static readonly FarToNear Instance = new();
        public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

        public int Compare(DrawItem a, DrawItem b) => b.DistanceSq.CompareTo(a.DistanceSq);
    }
}
