/*
 * Checks how a set of point lights is picked for one camera view and then matched to surfaces.
 * Each test starts a headless host, places a camera and lamps as game objects, and hands the
 * lights of the host's render registry to Choose. Choose fills Count and Positions; Reaching then
 * answers, for a bounding box, with a bit mask over the lights just chosen, so it must come after
 * Choose.
 */
using System.Numerics;
using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Rendering;

public class PointLightSetTests
{
    static Light Lamp(Vector3 at, float range = 3f, LightType type = LightType.Point)
    {
        var go = new GameObject("lamp");
        go.transform.position = at;
        var l = go.AddComponent<Light>();
        l.type = type;
        l.range = range;
        return l;
    }

    [Fact]
    public void Keeps_the_nearest_lights_that_reach_into_the_view_nearest_first()
    {
        using var host = new HeadlessHost();
        var camObj = new GameObject("cam");
        var cam = camObj.AddComponent<Camera>();
        float[] distances = [30, 6, 18, 12, 24, 9];
        foreach (float z in distances) Lamp(new Vector3(0, 0, z));
        // At z -20 with the default range of 3, its reach ends at z -17, while the camera stands
        // at the origin looking along +Z.
        Lamp(new Vector3(0, 0, -20));                   // behind the camera, out of reach
        Lamp(new Vector3(0, 0, 3), type: LightType.Directional);
        var set = new PointLightSet();
        set.Choose(host.World.Service<RenderRegistry>().Lights, new CameraView(cam, 800, 600));

        // Six lamps lie ahead, so the limit decides: 6, 9, 12 and 18 stay, 24 and 30 drop out.
        Assert.Equal(PointLightSet.Max, set.Count);
        // Mirrored space: engine +Z is -Z for the shader.
        Assert.Equal([-6f, -9f, -12f, -18f], set.Positions.Take(set.Count).Select(p => p.Z));
    }

    [Fact]
    public void No_point_lights_gives_an_empty_set()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var set = new PointLightSet();
        set.Choose(host.World.Service<RenderRegistry>().Lights, new CameraView(cam, 800, 600));
        Assert.Equal(0, set.Count);
    }

    [Fact]
    public void A_surface_is_lit_only_by_the_lights_whose_reach_touches_its_bounds()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        Lamp(new Vector3(0, 0, 10), range: 4f);   // kept first: nearest
        Lamp(new Vector3(0, 0, 20), range: 4f);
        var set = new PointLightSet();
        set.Choose(host.World.Service<RenderRegistry>().Lights, new CameraView(cam, 800, 600));

        (Vector3 centre, Vector3 size, int lights)[] cases =
        [
            (new(0, 0, 10), new(1, 1, 1), 0b01),    // around the first lamp
            (new(0, 0, 15), new(1, 1, 3), 0b11),    // between them, within both reaches
            (new(5, 0, 10), new(1, 1, 1), 0b00),    // 4.5 m aside: out of reach
            (new(0, 0, 15), new(40, 2, 40), 0b11),  // a wide floor under both
        ];
        // Bit 0 stands for the lamp at z 10 and bit 1 for the one at z 20, following the order
        // kept by Choose. The second box spans z 13.5 to 16.5, which is 3.5 m from each lamp and
        // so within both ranges of 4.
        foreach (var (centre, size, lights) in cases)
            Assert.Equal(lights, set.Reaching(new Bounds(centre, size)));
    }
}
