using Salvo.Engine;

namespace Salvo.Game.Menus;

/// <summary>One statistic line of the shop: the value, its bar (clamped to the track), and the next upgrade's gain with its highlight.</summary>
public sealed class ShopStatRow : Behaviour
{
    public Text? _num, _upgradeNum;
    public Image? _slider;
    public GameObject? _sliderEffect;

    protected override void Awake()
    {
        _num = transform.Find("Num")?.GetComponent<Text>();
        _upgradeNum = transform.Find("UpgradeNum")?.GetComponent<Text>();
        _slider = transform.Find("Bar/Fill")?.GetComponent<Image>();
        _sliderEffect = transform.Find("Bar/Effect")?.gameObject;
    }

    public float Bar => _slider ? _slider!.fillAmount : 0f;

    /// <summary>Shows a value and its bar; a preview text shows the gain of the next upgrade, null hides it.</summary>
    public void Show(string value, float bar, string? preview)
    {
        if (_num) _num!.text = value;
        if (_slider) _slider!.fillAmount = Math.Clamp(float.IsFinite(bar) ? bar : 0f, 0f, 1f);
        if (preview != null) Preview(preview);
        else
        {
            _upgradeNum?.gameObject.SetActive(false);
            _sliderEffect?.SetActive(false);
        }
    }

    public void Preview(string text)
    {
        if (_upgradeNum)
        {
            _upgradeNum!.text = text;
            _upgradeNum.gameObject.SetActive(true);
        }
        _sliderEffect?.SetActive(true);
    }

    /// <summary>One step of the upgrade animation: the bar moves toward its new value by at most the step.</summary>
    public void MoveBarToward(float target, float step)
    {
        if (!_slider) return;
        float goal = Math.Clamp(float.IsFinite(target) ? target : 0f, 0f, 1f);
        float now = _slider!.fillAmount;
        _slider.fillAmount = now < goal ? MathF.Min(now + step, goal) : MathF.Max(now - step, goal);
    }
}
