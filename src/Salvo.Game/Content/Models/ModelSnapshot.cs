using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;

namespace Salvo.Game.Content.Models;

/// <summary>
/// Pictures of models for shop tiles and icons: a copy of the model goes into a small studio far below the
/// world, with its own camera and lamp drawing into a <see cref="RenderTexture"/>; once the renderer has drawn
/// it, the studio clears itself away and the picture stays in the texture.
/// </summary>
public static class ModelSnapshot
{
    public static readonly Vector3 StudioOrigin = new(0f, -2000f, 0f);

    /// <summary>A weapon seen from its right side (ejection port towards the viewer).</summary>
    public static RenderTexture Weapon(string id, int width = 256, int height = 128) =>
        Take(WeaponModels.Build(id, new ModelKit()).gameObject, width, height, 90f, 6f);

    /// <summary>A fighter look from the front, three-quarter turned.</summary>
    public static RenderTexture Fighter(int lookId, int width = 192, int height = 256) =>
        Take(FighterBuilder.Build(LookCatalogue.Get(lookId), "rifle", new ModelKit()), width, height, 200f, 8f);

    /// <summary>
    /// Draws a template into a new picture. Yaw and pitch (degrees) say where the camera stands round the
    /// model: yaw 0 looks at its back from behind, 180 at its front, 90 at its right side.
    /// </summary>
    public static RenderTexture Take(GameObject template, int width, int height, float yaw, float pitch, Color? background = null)
    {
        var picture = new RenderTexture(width, height, $"Snapshot_{template.name}");
        int index = EngineObject.FindObjectsOfType<SnapshotStudio>(true).Count;
        var studio = new GameObject($"Studio_{template.name}");
        studio.transform.position = StudioOrigin + new Vector3(index * 20f, 0f, 0f);
        var model = EngineObject.Instantiate(template, studio.transform);
        model.transform.localPosition = Vector3.Zero;

        Bounds b = ModelBounds.Of(model);
        float fov = 24f;
        Vector3 dir = Quat.Rotate(Quat.Euler(-pitch, yaw, 0f), Vec.Forward);
        float aspect = (float)width / height;
        // Near enough that the model's outline, as the camera sees it, just fills the frame.
        Quaternion look = Quat.LookRotation(-dir);
        Vector3 right = Quat.Right(look), up = Quat.Up(look);
        float halfW = 0f, halfH = 0f, halfD = 0f;
        for (int i = 0; i < 8; i++)
        {
            Vector3 c = b.extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            halfW = MathF.Max(halfW, MathF.Abs(Vector3.Dot(c, right)));
            halfH = MathF.Max(halfH, MathF.Abs(Vector3.Dot(c, up)));
            halfD = MathF.Max(halfD, MathF.Abs(Vector3.Dot(c, dir)));
        }
        float tanV = MathF.Tan(fov * 0.5f * Mathx.Deg2Rad), tanH = tanV * aspect;
        float radius = MathF.Max(b.extents.Length(), 0.05f);
        float distance = halfD + MathF.Max(halfW / tanH, halfH / tanV) * 1.1f + 0.02f;

        var camObj = new GameObject("SnapshotCamera", studio.transform);
        camObj.transform.SetPositionAndRotation(b.center + dir * distance, look);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = distance + radius * 2f + 1f;
        cam.depth = -100f;
        cam.clearFlags = CameraClear.SolidColor;
        cam.backgroundColor = background ?? new Color(0f, 0f, 0f, 0f);
        cam.targetTexture = picture;

        var lamp = new GameObject("SnapshotLamp", studio.transform);
        lamp.transform.position = b.center + Quat.Rotate(Quat.Euler(-35f, yaw - 40f, 0f), Vec.Forward) * distance;
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = distance * 3f;
        light.intensity = 1.4f;

        studio.AddComponent<SnapshotStudio>().picture = picture;
        return picture;
    }
}
