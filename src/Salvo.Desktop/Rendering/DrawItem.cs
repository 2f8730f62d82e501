using System.Numerics;
using System.Runtime.CompilerServices;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>One mesh to draw with one material at one pose, as collected for a camera.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Model;
    public float DistanceSq;

    /// <summary>Opaque surfaces grouped by material, then mesh, so state changes are few.</summary>
    public sealed class ByMaterial : IComparer<DrawItem>
    {
        public static readonly ByMaterial Instance = new();
        /// <summary>As a delegate made once: sorting with a comparer object makes a new delegate each call.</summary>
        public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

        public int Compare(DrawItem a, DrawItem b)
        {
            int c = RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
            if (c != 0) return c;
            c = RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));
            return c != 0 ? c : a.DistanceSq.CompareTo(b.DistanceSq);
        }
    }

    /// <summary>See-through surfaces from far to near, so nearer ones blend over farther ones.</summary>
    public sealed class FarToNear : IComparer<DrawItem>
    {
        public static readonly FarToNear Instance = new();
        public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

        public int Compare(DrawItem a, DrawItem b) => b.DistanceSq.CompareTo(a.DistanceSq);
    }
}
