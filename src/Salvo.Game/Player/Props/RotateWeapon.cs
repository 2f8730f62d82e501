using System.Collections;
using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>
/// A pickup model that spins in place: a tenth of a second after it appears its rigid body (if any) is held
/// still except for falling, and it turns about its up axis at <see cref="speed"/> degrees per second.
/// </summary>
public class RotateWeapon : Behaviour
{
    public float speed = 90f;
    public Rigidbody? rigid;
    public bool startRo;
    /// <summary>Seconds spun so far, kept within one turn so it never grows without bound.</summary>
    public float time;

    float baseYaw;

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        yield return new WaitForSeconds(0.1f);
        rigid = GetComponent<Rigidbody>();
        if (rigid == null) yield break;
        rigid.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        baseYaw = Quat.ToEuler(transform.localRotation).Y;
        startRo = true;
    }

    protected override void Update()
    {
        if (!startRo) return;
        time += Time.deltaTime;
        if (speed != 0f) time %= 360f / MathF.Abs(speed);
        // A pure turn about up from the authored heading (the authored tilt is dropped, as a spinning pickup stands upright).
        transform.localRotation = Quat.Euler(0f, baseYaw + time * speed, 0f);
    }
}
