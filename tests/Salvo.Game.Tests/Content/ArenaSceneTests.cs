/*
 * Loads the arena scene in a headless host and checks its contents, its fly camera and its debug
 * labels. The tests share the Arena helper, which returns a host that has already run one frame
 * and must be disposed by the caller. Input is written to the host's world and takes effect on the
 * next step.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Scenes;

namespace Salvo.Game.Tests.Content;

public class ArenaSceneTests
{
    /// <summary>
    /// The host is created before the scene is loaded, and scenes are registered before "Arena" is
    /// looked up by name. The closing step lets the scene run a frame before it is inspected.
    /// </summary>
    static HeadlessHost Arena()
    {
        var host = new HeadlessHost(seed: 1);
        SceneRegistry.RegisterAll(typeof(ArenaScene).Assembly);
        SceneManager.LoadSceneNow("Arena");
        host.Step();
        return host;
    }

    [Fact]
    public void The_arena_has_a_main_camera_a_sun_fog_and_many_kinds_of_surface()
    {
        using var host = Arena();
        var reg = host.World.Service<RenderRegistry>();
        Assert.NotNull(Camera.main);
        Assert.Contains(reg.Lights, l => l.type == LightType.Directional);
        Assert.True(RenderSettings.Current.fog);
        Assert.True(reg.Renderers.Count >= 40, $"only {reg.Renderers.Count} renderers");
        var materials = reg.Renderers.Select(r => r.sharedMaterial).Distinct().ToList();
        Assert.Contains(materials, m => m!.mainTexture != null);
        Assert.Contains(materials, m => m!.blend == BlendMode.Transparent);
        Assert.Contains(materials, m => m!.doubleSided);
        Assert.Contains(materials, m => m!.unlit);
        Assert.Contains(materials, m => m!.emission != Color.Black);
    }

    [Fact]
    public void The_fly_camera_moves_forward_with_W_and_turns_with_the_mouse_only_while_the_right_button_is_held()
    {
        using var host = Arena();
        Transform cam = Camera.main!.transform;
        Vector3 start = cam.position, forward = cam.forward;
        host.World.Input.SetKey(Key.W, true);
        host.Step(30);
        host.World.Input.SetKey(Key.W, false);
        // The dot product measures travel along the starting direction, so sideways drift does not
        // count.
        Assert.True(Vector3.Dot(cam.position - start, forward) > 1f);

        Quaternion before = cam.rotation;
        // Mouse movement without the right button must leave both rotation and cursor alone. The
        // same delta is then repeated with button 1 held, so the button makes the difference.
        host.World.Input.mouseDelta = new Vector2(50, 0);
        host.Step();
        Assert.Equal(before, cam.rotation);
        Assert.False(Input.cursorLocked);

        host.World.Input.SetMouseButton(1, true);
        host.World.Input.mouseDelta = new Vector2(50, 0);
        host.Step();
        Assert.NotEqual(before, cam.rotation);
        Assert.True(Input.cursorLocked);
    }

    [Fact]
    public void Debug_labels_last_one_frame_even_without_a_renderer()
    {
        using var host = Arena();
        host.Step(10);
        // Eleven frames have run by now, one of them in Arena. Labels that outlived their frame
        // would pile up beyond one set of lines.
        Assert.Equal(LanguageCheckLabel.Lines.Length, DebugDraw.Current.Texts.Count);
    }
}
