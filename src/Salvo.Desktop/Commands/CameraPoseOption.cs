using System.CommandLine;
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Desktop.Commands;

/// <summary>
/// "--camera x,y,z,yaw,pitch": puts the main camera at a chosen pose once the scene is up, for screenshots of
/// chosen places. Bad values are reported and ignored.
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
        launch.World.AddSystem(FramePhase.Input, new PlaceCamera(position, rotation));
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

    /// <summary>Moves the main camera on the first frame it exists, before anything reads its pose, then retires.</summary>
    sealed class PlaceCamera(Vector3 position, Quaternion rotation) : IEngineSystem
    {
        bool placed;

        public void Run(World world, FramePhase phase)
        {
            if (placed) return;
            var cam = Camera.main;
            if (cam == null) return;
            cam.transform.SetPositionAndRotation(position, rotation);
            placed = true;
        }
    }
}
