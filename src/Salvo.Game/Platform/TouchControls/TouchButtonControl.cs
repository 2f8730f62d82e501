using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The drawn control of a kit button: held while a finger (or the mouse) that pressed it stays down, wherever
/// it moves. Its image brightens and grows a little while the button is held by any source.
/// </summary>
public sealed class TouchButtonControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string controlName = TouchKit.Fire;
    public Color idleColor = new(1f, 1f, 1f, 0.55f);
    public Color heldColor = new(1f, 0.85f, 0.35f, 0.95f);
    [NotCopied] HashSet<int>? pointers;

    VirtualButton Button => TouchKit.Current.Button(controlName);

    public void OnPointerDown(PointerEventData e)
    {
        pointers ??= new HashSet<int>();
        if (pointers.Add(e.pointerId)) Button.pointersHolding++;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (pointers != null && pointers.Remove(e.pointerId) && Button.pointersHolding > 0) Button.pointersHolding--;
    }

    protected override void OnDisable()
    {
        if (!World.HasCurrent || pointers == null) return;
        var b = Button;
        b.pointersHolding = Math.Max(0, b.pointersHolding - pointers.Count);
        pointers.Clear();
    }

    protected override void LateUpdate()
    {
        bool held = Button.held;
        var img = GetComponent<Image>();
        if (img != null) img.color = held ? heldColor : idleColor;
        float k = held ? 1.08f : 1f;
        transform.localScale = new System.Numerics.Vector3(k, k, 1f);
    }
}
