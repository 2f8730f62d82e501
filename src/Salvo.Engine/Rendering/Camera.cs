using System.Numerics;

namespace Salvo.Engine;

public enum CameraClear { Sky, SolidColor, DepthOnly, Nothing }

/// <summary>
/// A view of the world from its object's pose, looking along +Z. Cameras draw in order of <see cref="depth"/>;
/// one that clears only depth draws over the previous one (the first-person weapon over the world).
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
    public float depth;
    public CameraClear clearFlags = CameraClear.Sky;
    public Color backgroundColor = new(0.2f, 0.25f, 0.3f);
    /// <summary>Layers this camera draws, as a bit mask.</summary>
    public int cullingMask = ~0;
    /// <summary>Where the camera draws: the screen when null, otherwise this picture.</summary>
    public RenderTexture? targetTexture;

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in World.Current.Service<RenderRegistry>().Cameras)
                if (c.CompareTag("MainCamera") && (best == null || c.depth < best.depth)) best = c;
            return best;
        }
    }

    public float aspect => targetTexture != null ? (float)targetTexture.width / targetTexture.height
        : Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9f;

    protected internal override void OnEnable() => World.Current.Service<RenderRegistry>().Cameras.Add(this);
    protected internal override void OnDisable() => World.Current.Service<RenderRegistry>().Cameras.Remove(this);

    /// <summary>A ray from the camera through a point of the viewport ((0,0) lower left, (1,1) upper right).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        float x = (viewport.X * 2f - 1f) * tanHalf * aspect;
        float y = (viewport.Y * 2f - 1f) * tanHalf;
        Vector3 dir = transform.TransformDirection(Vector3.Normalize(new Vector3(x, y, 1f)));
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) =>
        ViewportPointToRay(new Vector3(screen.X / MathF.Max(1, Screen.width), screen.Y / MathF.Max(1, Screen.height), 0f));

    /// <summary>Viewport position of a world point: x, y in [0, 1] when on screen, z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = transform.InverseTransformPoint(world);
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        float z = local.Z;
        float safeZ = MathF.Abs(z) < 1e-5f ? 1e-5f : z;
        float x = local.X / (safeZ * tanHalf * aspect);
        float y = local.Y / (safeZ * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, z);
    }

    /// <summary>Screen position in pixels (origin lower left) of a world point; z the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.width, v.Y * Screen.height, v.Z);
    }
}
