/*
 * Builds the materials for one FighterLook through the given ModelKit, once at construction; dark
 * has a fixed colour and lens follows the side.
 */
using Salvo.Engine;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Content.Fighters;

/// <summary>The materials a look dresses the body in.</summary>
public sealed class LookPaints(FighterLook look, ModelKit kit)
{
    public readonly FighterLook look = look;
    public readonly Material uniform = kit.Paint(look.uniform, 0.05f);
    public readonly Material trousers = kit.Paint(look.trousers, 0.05f);
    public readonly Material vest = kit.Paint(look.vestColor, 0.15f);
    public readonly Material accent = kit.Paint(look.accent, 0.3f);
    public readonly Material skin = kit.Paint(look.skin, 0.1f);
    public readonly Material gear = kit.Paint(look.gear, 0.2f);
    public readonly Material dark = kit.Paint(new Color(0.08f, 0.08f, 0.09f), 0.3f);
    /// <summary>
    /// Depends on the side alone: light blue for Blue, orange otherwise, whatever the look's
    /// accent.
    /// </summary>
    public readonly Material lens = kit.Glow(look.side == TeamSide.Blue ? new Color(0.35f, 0.85f, 1f) : new Color(1f, 0.6f, 0.15f));
}
