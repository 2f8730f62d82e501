using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Enemies;

namespace Salvo.Game.Match;

/// <summary>
/// Plain fighter bodies (a torso and a head in the side's colour) carrying the bot components the match reads,
/// for places that have no authored fighters.
/// </summary>
public static class StandInFighters
{
    public static readonly Color GoodColor = new(0.25f, 0.45f, 0.9f);
    public static readonly Color BadColor = new(0.85f, 0.25f, 0.2f);

    public static GameObject Create(string name, Color color)
    {
        var root = GameObject.CreateTemplate(name);
        var material = new Material(name) { color = color };
        AddPart(root, "Torso", MeshFactory.Cylinder(0.3f, 1.4f), new Vector3(0f, 0.7f, 0f), material);
        AddPart(root, "Head", MeshFactory.Sphere(0.2f), new Vector3(0f, 1.6f, 0f), material);
        root.AddComponent<HealthScript>();
        root.AddComponent<GunScript>();
        root.AddComponent<BaseScript>();
        return root;
    }

    static void AddPart(GameObject root, string name, Mesh mesh, Vector3 at, Material material)
    {
        var part = new GameObject(name, root.transform);
        part.transform.localPosition = at;
        var r = part.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
    }

    public static GameObject[] Side(string prefix, Color color, int count)
    {
        var list = new GameObject[count];
        for (int i = 0; i < count; i++) list[i] = Create($"{prefix}{i + 1}", color);
        return list;
    }
}
