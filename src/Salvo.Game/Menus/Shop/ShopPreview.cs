using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Menus;

/// <summary>
/// The shop's turning picture of the chosen weapon: a small studio far below the world, its camera drawing
/// into a texture the window shows. One model is built per weapon the first time it is chosen, then kept and
/// only shown or hidden; the studio sleeps while the window is closed.
/// </summary>
public sealed class ShopPreview : Behaviour
{
    public const int Width = 640, Height = 320;
    public float turnSpeed = 40f;
    const float FitHalfLength = 0.5f;
    public RawImage? _image;
    public GameObject? _studio;
    public Transform? _turntable;
    public readonly Dictionary<string, GameObject> _models = new();
    public string _shown = "";
    RenderTexture? _picture;

    protected override void Awake() => _image = GetComponent<RawImage>();

    protected override void OnEnable() => _studio?.SetActive(true);

    protected override void OnDisable() => _studio?.SetActive(false);

    protected override void OnDestroy() { if (_studio) Destroy(_studio!); }

    /// <summary>Shows the model of a weapon id, facing the viewer side-on; an unknown id shows nothing.</summary>
    public void Show(string modelId)
    {
        EnsureStudio();
        if (_shown == modelId && _models.ContainsKey(modelId)) return;
        foreach (var m in _models.Values) m.SetActive(false);
        _shown = modelId;
        _turntable!.localRotation = Quaternion.Identity;
        if (!_models.TryGetValue(modelId, out var model))
        {
            if (WeaponModels.Find(modelId) == null) return;
            model = WeaponModels.Build(modelId, new ModelKit(), _turntable).gameObject;
            // Every weapon drawn the same length, centred on the turntable so it turns about its own middle.
            Bounds b = ModelBounds.Of(model);
            float longest = MathF.Max(b.extents.X, MathF.Max(b.extents.Y, b.extents.Z));
            float scale = longest > 1e-3f ? FitHalfLength / longest : 1f;
            model.transform.localScale *= scale;
            model.transform.localPosition -= (b.center - _turntable.position) * scale;
            _models[modelId] = model;
        }
        model.SetActive(true);
    }

    void EnsureStudio()
    {
        if (_studio != null) return;
        _picture = new RenderTexture(Width, Height, "ShopPreview");
        _studio = new GameObject("ShopPreviewStudio");
        // Beside the snapshot studios, far enough along that they never share a frame.
        _studio.transform.position = ModelSnapshot.StudioOrigin + new Vector3(-400f, 0f, 0f);
        _turntable = new GameObject("Turntable", _studio.transform).transform;
        _turntable.localPosition = Vector3.Zero;
        var camObj = new GameObject("PreviewCamera", _studio.transform);
        camObj.transform.localPosition = new Vector3(2.6f, 0.5f, 0f);
        camObj.transform.rotation = Quat.LookRotation(_studio.transform.position - camObj.transform.position);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 24f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 6f;
        cam.depth = -100f;
        cam.clearFlags = CameraClear.SolidColor;
        cam.backgroundColor = new Color(0f, 0f, 0f, 0f);
        cam.targetTexture = _picture;
        var lamp = new GameObject("PreviewLamp", _studio.transform);
        lamp.transform.localPosition = new Vector3(2f, 1.5f, -1.5f);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = 8f;
        light.intensity = 2f;
        var fill = new GameObject("PreviewFill", _studio.transform);
        fill.transform.localPosition = new Vector3(1.5f, 0.5f, 2f);
        var fillLight = fill.AddComponent<Light>();
        fillLight.type = LightType.Point;
        fillLight.range = 8f;
        fillLight.intensity = 1f;
        if (_image) _image!.texture = _picture.texture;
    }

    protected override void Update()
    {
        if (_turntable != null) _turntable.localRotation *= Quat.Euler(0f, turnSpeed * Time.deltaTime, 0f);
    }
}
