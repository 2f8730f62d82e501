/*
 * Shows one selectable picture and reports a press, with the index Show gave it, to the
 * ChangeHeadPlane above it in the hierarchy, which answers by calling Mark on its items.
 */
using Salvo.Engine;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>One head picture of the grid, with its selection mark.</summary>
public sealed class HeadIconItem : Behaviour
{
    public Image? _headImg;
    public GameObject? _chooseImg;
    public Button? _chooseBtn;
    public int _imageIndex;

    protected override void Awake()
    {
        _headImg = transform.FindDeepChild("Image_Head")?.GetComponent<Image>();
        _chooseImg = transform.FindDeepChild("Image_Choose")?.gameObject;
        // A button on the item itself wins; a child named Button_Choose is looked for only without
        // one.
        _chooseBtn = GetComponent<Button>() ?? transform.FindDeepChild("Button_Choose")?.GetComponent<Button>();
        if (_chooseBtn) EventTriggerListener.OnClickAddListener(_chooseBtn!, OnClickChooseBtn);
    }

    public void Show(Sprite picture, int index, bool chosen)
    {
        _imageIndex = index;
        if (_headImg) _headImg!.sprite = picture;
        Mark(chosen);
    }

    public void Mark(bool chosen) => _chooseImg?.SetActive(chosen);

    public void OnClickChooseBtn() => GetComponentInParent<ChangeHeadPlane>()?.OnChooseHeadSprite(_imageIndex);
}
