using Salvo.Engine;

namespace Salvo.Game.Weapons;

/// <summary>
/// The view climb that shots hand to the view: <see cref="recoilX"/> (yaw) and <see cref="recoilY"/> (pitch)
/// build up shot by shot and turn the view node by what was added since the last frame, so the player pulls
/// the aim back down. The camera's own kick from each shot eases back to rest here too.
/// </summary>
[ScriptOrder(ScriptOrders.Weapons - 1)]
public sealed class ViewRecoil : Behaviour
{
    public float recoilX, recoilY;
    public bool dzAiming;
    /// <summary>The node the climb turns (the camera's parent); the camera itself carries the shot kick.</summary>
    public Transform? view, cameraNode;
    public float kickReturn = 8f;
    float appliedX, appliedY;

    protected override void LateUpdate()
    {
        if (view != null)
        {
            float dx = recoilX - appliedX, dy = recoilY - appliedY;
            appliedX = recoilX;
            appliedY = recoilY;
            if (dx != 0f || dy != 0f)
            {
                var e = view.localEulerAngles;
                view.localRotation = Quat.Euler(e.X - dy, e.Y + dx, 0f);
            }
        }
        if (cameraNode != null)
            cameraNode.localRotation = Quat.Slerp(cameraNode.localRotation, Quat.Identity, Mathx.Clamp01(Time.deltaTime * kickReturn));
    }
}
