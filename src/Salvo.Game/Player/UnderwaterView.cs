using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>Tints the view blue-green while the player's eye is under water.</summary>
public class UnderwaterView : Behaviour
{
    public FPSRigidBodyWalker? walker;
    public Image? tint;

    protected override void LateUpdate()
    {
        if (!tint) return;
        bool under = walker && walker!.holdingBreath;
        if (tint!.enabled != under) tint.enabled = under;
    }
}
