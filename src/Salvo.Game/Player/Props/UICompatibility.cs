using Salvo.Engine;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Player;

/// <summary>Bound to a settings control: whether touches that begin over interface elements also steer the view.</summary>
public class UICompatibility : Behaviour
{
    public void SetCompatibility(bool value) => TouchKit.Current.gesturesOverInterface = value;
}
