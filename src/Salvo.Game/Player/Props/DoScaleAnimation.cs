using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>
/// A pulsing ring around an interface picture: every <see cref="invokeTime"/> a copy of the first child's
/// image appears, grows to <see cref="targetScale"/> while fading out over <see cref="time"/> and is removed,
/// so pulses overlap.
/// </summary>
public class DoScaleAnimation : Behaviour
{
    public Image? createImg;
    public float time = 1.5f;
    public float alphaNum = 0.5f;
    public float targetScale = 1.2f;
    public float invokeTime = 1f;
    public Ease targetEase = Ease.Linear;

    // At start rather than on creation: a declared interface tree adds its components before their children.
    protected override void Start()
    {
        if (transform.childCount > 0) createImg = transform.GetChild(0).GetComponent<Image>();
        InvokeRepeating(nameof(Pulse), invokeTime, invokeTime);
    }

    void Pulse()
    {
        if (createImg)
        {
            var copy = Instantiate(createImg!.gameObject, createImg.transform.parent);
            var img = copy.GetComponent<Image>()!;
            img.enabled = true;
            copy.transform.localPosition = System.Numerics.Vector3.Zero;
            copy.transform.localScale = System.Numerics.Vector3.One;
            copy.transform.localRotation = System.Numerics.Quaternion.Identity;
            img.color = new Color(1f, 1f, 1f, alphaNum);
            copy.transform.TweenScale(new System.Numerics.Vector3(targetScale, targetScale, 1f), time).SetEase(targetEase);
            img.TweenFade(0f, time).SetEase(Ease.Linear);
            Destroy(copy, time);
        }
    }
}
