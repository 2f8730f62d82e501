using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Models;
using Salvo.Game.Player;

namespace Salvo.Game.Menus;

/// <summary>
/// A turning picture of one model for a menu (the shop's weapon, the menu's worn character): a small studio
/// far below the world whose camera draws into the texture of the raw image this sits on. Each model is
/// built the first time it is asked for, then kept and only shown or hidden; the studio sleeps while the
/// picture is hidden. The model turns by itself and a drag across the picture spins it by hand.
/// </summary>
public sealed class ModelTurntable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    const float FitHalfSize = 0.5f;
    /// <summary>Texture coordinates that show a rendered picture upright (its rows come bottom first).</summary>
    public static readonly Rect Upright = new(0f, 1f, 1f, -1f);
    static int studios;

    public int width = 640, height = 320;
    /// <summary>Where the camera stands round the model, in degrees (0 behind, 90 its right side).</summary>
    public float cameraYaw = 90f;
    /// <summary>Degrees per second at the game's 60 frames a second.</summary>
    public float turnSpeed = 40f;
    public RawImage? _image;
    public GameObject? _studio;
    public Transform? _turntable;
    public SlefRotate? _spin;
    public readonly Dictionary<string, GameObject> _models = new();
    public string _shown = "";
    RenderTexture? _picture;

    protected override void Awake()
    {
        _image = GetComponent<RawImage>();
        if (_image) _image!.raycastTarget = true;
    }

    protected override void OnEnable() => _studio?.SetActive(true);

    protected override void OnDisable() => _studio?.SetActive(false);

    protected override void OnDestroy() { if (_studio) Destroy(_studio!); }

    /// <summary>
    /// Shows the model of a key, built by <paramref name="build"/> under the given parent the first time;
    /// a build that returns null shows nothing.
    /// </summary>
    public void Show(string key, Func<Transform, GameObject?> build)
    {
        EnsureStudio();
        if (_shown == key && _models.ContainsKey(key)) return;
        foreach (var m in _models.Values) m.SetActive(false);
        _shown = key;
        _turntable!.localRotation = Quaternion.Identity;
        if (!_models.TryGetValue(key, out var model))
        {
            if (build(_turntable) is not { } made) return;
            model = made;
            // Every model drawn the same size, centred on the turntable so it turns about its own middle.
            Bounds b = ModelBounds.Of(model);
            float longest = MathF.Max(b.extents.X, MathF.Max(b.extents.Y, b.extents.Z));
            float scale = longest > 1e-3f ? FitHalfSize / longest : 1f;
            model.transform.localScale *= scale;
            model.transform.localPosition -= (b.center - _turntable.position) * scale;
            _models[key] = model;
        }
        model.SetActive(true);
    }

    void EnsureStudio()
    {
        if (_studio != null) return;
        _picture = new RenderTexture(width, height, "Turntable_" + gameObject.name);
        _studio = new GameObject("TurntableStudio_" + gameObject.name);
        // Apart from the snapshot studios and from each other, so no studio's camera sees another's model.
        _studio.transform.position = ModelSnapshot.StudioOrigin + new Vector3(-400f - 40f * studios++, 0f, 0f);
        _turntable = new GameObject("Turntable", _studio.transform).transform;
        _turntable.localPosition = Vector3.Zero;
        _spin = _turntable.gameObject.AddComponent<SlefRotate>();
        _spin.direction = turnSpeed / 60f;
        Vector3 dir = Quat.Rotate(Quat.Euler(-10f, cameraYaw, 0f), Vec.Forward);
        // Far enough that the model's longest side spans most of the picture's shorter side's view.
        float aspect = (float)width / height;
        float distance = MathF.Max(1.2f / (2f * MathF.Tan(12f * Mathx.Deg2Rad) * MathF.Max(aspect, 1f)), 1.8f);
        var camObj = new GameObject("TurntableCamera", _studio.transform);
        camObj.transform.localPosition = dir * distance;
        camObj.transform.rotation = Quat.LookRotation(-dir);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 24f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = distance + 3f;
        cam.depth = -100f;
        cam.clearFlags = CameraClear.SolidColor;
        cam.backgroundColor = new Color(0f, 0f, 0f, 0f);
        cam.targetTexture = _picture;
        Lamp("Key", dir * 2f + new Vector3(0f, 1.5f, 0f) + Quat.Rotate(Quat.Euler(0f, cameraYaw - 60f, 0f), Vec.Forward) * 1.5f, 2f);
        Lamp("Fill", dir * 1.5f + Quat.Rotate(Quat.Euler(0f, cameraYaw + 70f, 0f), Vec.Forward) * 2f, 1f);
        if (_image)
        {
            _image!.texture = _picture.texture;
            _image.uvRect = Upright;
        }
    }

    void Lamp(string name, Vector3 localPosition, float intensity)
    {
        var lamp = new GameObject("TurntableLamp" + name, _studio!.transform);
        lamp.transform.localPosition = localPosition;
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = 8f;
        light.intensity = intensity;
    }

    public void OnPointerDown(PointerEventData e) => _spin?.OnPointerDown(e);

    public void OnPointerUp(PointerEventData e) => _spin?.OnPointerUp(e);
}
