using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// A free camera for debug scenes. WASD moves, Space and Shift rise and sink, Ctrl goes faster. Holding the
/// right mouse button captures the cursor and turns the view with the mouse; the arrow keys turn it too.
/// </summary>
public sealed class FlyCamera : Behaviour
{
    public float speed = 8f;
    public float fastMultiplier = 3f;
    /// <summary>Degrees per pixel of mouse motion.</summary>
    public float mouseSensitivity = 0.15f;
    /// <summary>Degrees per second when turning with the arrow keys.</summary>
    public float keyTurnSpeed = 90f;

    float yaw, pitch;

    protected override void Start()
    {
        Vector3 e = transform.eulerAngles;
        yaw = e.Y;
        pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        bool looking = Input.GetMouseButton(1);
        Input.cursorLocked = looking;
        if (looking)
        {
            Vector2 d = Input.mouseDelta;
            yaw += d.X * mouseSensitivity;
            pitch -= d.Y * mouseSensitivity;
        }
        yaw += Axis(Key.Right, Key.Left) * keyTurnSpeed * dt;
        pitch += Axis(Key.Down, Key.Up) * keyTurnSpeed * dt;
        pitch = Mathx.Clamp(pitch, -89f, 89f);
        transform.rotation = Quat.Euler(pitch, yaw, 0f);

        Vector3 move = transform.forward * Axis(Key.W, Key.S) + transform.right * Axis(Key.D, Key.A)
            + Vec.Up * Axis(Key.Space, Key.LeftShift);
        float s = speed * (Input.GetKey(Key.LeftControl) ? fastMultiplier : 1f);
        transform.position += Vec.ClampMagnitude(move, 1f) * s * dt;
    }

    static float Axis(Key positive, Key negative) =>
        (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
