using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// The sound objects of one scene. An inactive member is free; when all are busy the pool grows, so a burst
/// of sounds is never cut, and the steady play of a fight reuses what it made.
/// </summary>
public sealed class TempAudioPool
{
    GameObject? node;
    readonly List<TempAudioTimer> members = new();
    int cursor;

    public static TempAudioPool Current => World.Current.Service<TempAudioPool>();

    public int Count => members.Count;

    public TempAudioTimer Take(Vector3 position)
    {
        if (node is not { IsAlive: true }) Reset();
        for (int n = 0; n < members.Count; n++)
        {
            cursor = (cursor + 1) % members.Count;
            TempAudioTimer t = members[cursor];
            if (t.IsAlive && !t.gameObject.activeSelf) return Activate(t, position);
        }
        return Activate(Make(), position);
    }

    /// <summary>
    /// Makes the scene's sound objects now and switches each on once (they free themselves at their first
    /// update), so the first sounds of a fight make nothing.
    /// </summary>
    public void Prewarm()
    {
        if (node is not { IsAlive: true }) Reset();
        foreach (var t in members)
            if (t.IsAlive && !t.gameObject.activeSelf) t.gameObject.SetActive(true);
    }

    static TempAudioTimer Activate(TempAudioTimer t, Vector3 position)
    {
        t.transform.position = position;
        t.gameObject.SetActive(true);
        return t;
    }

    // The holder belongs to the scene, so a new scene starts with a new pool.
    void Reset()
    {
        members.Clear();
        cursor = 0;
        node = new GameObject("TempAudio");
        for (int i = 0; i < GameData.Effects.soundPoolSize; i++) Make();
    }

    TempAudioTimer Make()
    {
        var go = new GameObject("TempAudio" + members.Count, node!.transform);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var timer = go.AddComponent<TempAudioTimer>();
        timer.aSource = source;
        members.Add(timer);
        return timer;
    }
}
