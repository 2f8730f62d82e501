using System.Numerics;

namespace Salvo.Engine;

/// <summary>Local positions and rotations of an animator's bones, by bone index.</summary>
public sealed class Pose(int boneCount)
{
    public readonly Vector3[] positions = new Vector3[boneCount];
    public readonly Quaternion[] rotations = new Quaternion[boneCount];

    public int boneCount => positions.Length;

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.positions, positions, positions.Length);
        Array.Copy(other.rotations, rotations, rotations.Length);
    }

    /// <summary>Moves this pose towards another by t (0 keeps this one, 1 takes the other).</summary>
    public void BlendTowards(Pose other, float t)
    {
        if (t <= 0f) return;
        if (t >= 1f) { CopyFrom(other); return; }
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Lerp(positions[i], other.positions[i], t);
            rotations[i] = Quaternion.Normalize(Quaternion.Slerp(rotations[i], other.rotations[i], t));
        }
    }

    public void SetRotation(int bone, Quaternion rotation)
    {
        if (bone >= 0) rotations[bone] = rotation;
    }

    public void SetPosition(int bone, Vector3 position)
    {
        if (bone >= 0) positions[bone] = position;
    }
}
