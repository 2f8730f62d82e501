using System.CommandLine;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Match;

namespace Salvo.Desktop.Commands;

/// <summary>
/// "--camera x,y,z,yaw,pitch": puts the main camera at a chosen pose once the scene is up (and keeps the view
/// there through a match), for screenshots of chosen places. Bad values are reported and ignored.
/// </summary>
public sealed class CameraPoseOption : IRunOption
{
    readonly Option<string?> camera = new("--camera") { Description = "Start the main camera at x,y,z,yaw,pitch (metres, degrees)" };

    public IEnumerable<Option> Options => [camera];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        string? text = parse.GetValue(camera);
        if (text == null) return;
        if (!TryParse(text, out var position, out var rotation))
        {
            Log.Error($"--camera \"{text}\" is not x,y,z,yaw,pitch; camera left where the scene puts it");
            return;
        }
        var place = new PlaceCamera(position, rotation);
        foreach (var phase in PlaceCamera.Phases) launch.World.AddSystem(phase, place);
    }

    internal static bool TryParse(string text, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        Span<float> v = stackalloc float[5];
        if (!NumberList.TryParse(text, v)) return false;
        position = new Vector3(v[0], v[1], v[2]);
        rotation = Quat.Euler(v[4], v[3], 0f);
        return true;
    }

    /// <summary>
    /// Outside a match, moves the main camera on the first frame it exists and then lets the scene move it on.
    /// In a match, the player's rig puts the camera on the player's eyes every frame, so the pose is held instead:
    /// from after the scripts' updates (so labels over fighters are placed for this view) until the frame is
    /// drawn, then the rig's own pose is put back, so the player's aim and looking never see the held one. The
    /// cameras under it (the player's hands and weapon) draw nothing meanwhile: they are not in this view.
    /// </summary>
    internal sealed class PlaceCamera(Vector3 position, Quaternion rotation) : IEngineSystem
    {
        public static readonly FramePhase[] Phases = [FramePhase.Input, FramePhase.PostUpdate, FramePhase.Flush];

        bool placed;
        Transform? held;
        Vector3 rigPosition;
        Quaternion rigRotation;
        Camera? heldCamera;
        readonly List<Camera> under = new();
        readonly List<Camera> switchedOff = new();

        public void Run(World world, FramePhase phase)
        {
            var cam = Camera.main;
            if (GameController.instance == null)
            {
                if (placed || cam == null || phase != FramePhase.Input) return;
                cam.transform.SetPositionAndRotation(position, rotation);
                placed = true;
                return;
            }
            if (phase == FramePhase.PostUpdate && cam != null) Hold(cam);
            else if (phase == FramePhase.Flush) Release();
        }

        void Hold(Camera cam)
        {
            if (!ReferenceEquals(cam, heldCamera))
            {
                heldCamera = cam;
                under.Clear();
                foreach (var c in cam.GetComponentsInChildren<Camera>())
                    if (!ReferenceEquals(c, cam)) under.Add(c);
            }
            held = cam.transform;
            (rigPosition, rigRotation) = (held.localPosition, held.localRotation);
            held.SetPositionAndRotation(position, rotation);
            foreach (var c in under)
                if (c.IsAlive && c.enabled) { c.enabled = false; switchedOff.Add(c); }
        }

        void Release()
        {
            if (held != null && held.IsAlive) (held.localPosition, held.localRotation) = (rigPosition, rigRotation);
            held = null;
            foreach (var c in switchedOff) if (c.IsAlive) c.enabled = true;
            switchedOff.Clear();
        }
    }
}
