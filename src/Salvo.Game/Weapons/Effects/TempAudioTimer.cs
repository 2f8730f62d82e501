using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>A pooled one-shot sound object: it frees itself half a second after its clip ends.</summary>
public sealed class TempAudioTimer : Behaviour
{
    public AudioSource? aSource;
    public GameObject? obj;
    float freeAt;

    protected override void Awake()
    {
        aSource ??= GetComponent<AudioSource>();
        obj = gameObject;
    }

    /// <summary>Starts the countdown for a clip of the given length (seconds).</summary>
    public void Begin(float clipLength) => freeAt = Time.time + clipLength + 0.5f;

    protected override void Update()
    {
        if (Time.time >= freeAt) gameObject.SetActive(false);
    }
}
