using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>A window that is not built yet: it names what will be there and closes.</summary>
public sealed class PlaceholderWindow : UIBaseWindow
{
    protected override void Awake()
    {
        if (transform.FindDeepChild("Button_Close")?.GetComponent<Button>() is { } close)
            EventTriggerListener.OnClickAddListener(close, ClosePlane);
    }

    public void ClosePlane() => UIMainController.instance?.Pop();
}
