using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>One row of the more-games window: the game's icon, its number and name, description, and a button to its store page.</summary>
public sealed class GameItem : Behaviour
{
    public Button? _gameBtn;
    public Image? _icon;
    public Text? _name, _descripition;
    public string _url = "";

    protected override void Awake()
    {
        _gameBtn = transform.FindDeepChild("Button_Open")?.GetComponent<Button>();
        _icon = transform.FindDeepChild("Icon")?.GetComponent<Image>();
        _name = transform.FindDeepChild("Name")?.GetComponent<Text>();
        _descripition = transform.FindDeepChild("Description")?.GetComponent<Text>();
        if (_gameBtn) EventTriggerListener.OnClickAddListener(_gameBtn!, OnClick);
    }

    public void Init(int index, Sprite? texture, string name, string description, string url)
    {
        if (_name) _name!.text = index.ToString(CultureInfo.InvariantCulture) + name;
        if (_icon) _icon!.sprite = texture;
        if (_descripition) _descripition!.text = description;
        _url = url;
    }

    /// <summary>Opens the store page through the device's opener, which takes https addresses only.</summary>
    public void OnClick() => Device.Current.OpenUrl(PromotionGameManager.StoreAddress(_url));
}
