using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// The camera of the Models scene: a few fixed viewpoints (line-up, close-up, weapons, animations, the
/// line-up from 40 m) and one that rides beside a runner. Keys 1 to 6 or Tab pick one.
/// </summary>
public sealed class ModelsViewer : Behaviour
{
    public sealed record Station(string name, Vector3 position, Vector3 lookAt, float fieldOfView, Transform? follow = null);

    public List<Station> stations = new();
    public int current;
    [NotCopied] Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        Apply();
    }

    protected override void Update()
    {
        var input = World.Current.Input;
        for (int i = 0; i < stations.Count && i < 9; i++)
            if (input.GetKeyDown(Key.Alpha1 + i)) current = i;
        if (input.GetKeyDown(Key.Tab)) current = (current + 1) % Math.Max(1, stations.Count);
        Apply();
    }

    void Apply()
    {
        if (stations.Count == 0) return;
        var s = stations[Math.Clamp(current, 0, stations.Count - 1)];
        Vector3 pos = s.position, target = s.lookAt;
        if (s.follow != null)
        {
            // Ride beside the runner, a little ahead, looking back across it.
            Transform f = s.follow;
            pos = f.position + f.right * s.position.X + Vec.Up * s.position.Y + f.forward * s.position.Z;
            target = f.position + s.lookAt;
        }
        transform.SetPositionAndRotation(pos, Quat.LookRotation(target - pos));
        if (cam != null) cam.fieldOfView = s.fieldOfView;
    }
}
