using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Hud;

namespace Salvo.Game.Player;

/// <summary>
/// The look-sensitivity slider of the settings: shows the saved value (as a whole percentage on its label),
/// saves each change and tells the input at once, never below the floor of 0.05.
/// </summary>
public class SensivitySlider : Behaviour
{
    public Slider? _sliderSensivity;
    public Text? _textSensitivity;

    public const float Floor = 0.05f;

    protected override void Awake()
    {
        _sliderSensivity = transform.FindDeepChild("Slider")?.GetComponent<Slider>();
        _textSensitivity = transform.FindDeepChild("numText")?.GetComponent<Text>();
        _sliderSensivity?.onValueChanged.AddListener(OnSliderValueChanged);
    }

    protected override void OnEnable()
    {
        float saved = ArchiveData.GetInstance().GetSensivityValue();
        if (_sliderSensivity) _sliderSensivity!.SetValueWithoutNotify(saved);
        ShowValue(saved);
    }

    public void OnSliderValueChanged(float value)
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, MathF.Max(value, Floor));
        ShowValue(value);
        ArchiveData.GetInstance().SetSensivityValue(value);
    }

    void ShowValue(float value)
    {
        if (_textSensitivity) _textSensitivity!.text = NumberText.Of((int)(value * 100f));
    }
}
