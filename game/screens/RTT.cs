using System.Numerics;
using Engine;
using Engine.Rendering;
using Foundation;
using GameData;

namespace Game;

/// <summary>
/// The model view: a studio (a camera over a root object, kept across scene loads) that draws one vehicle
/// model on layer 31 into a shared 1024 × 1024 render texture, which the factory panel shows in a raw image.
/// A shown model shrinks away after a delay and is then removed; UI taps can be switched on again at that moment.
/// </summary>
public sealed class RTT : AbstractSceneController
{
    /// <summary>The render layer of the studio: only its camera draws it.</summary>
    public const int ModelLayer = 31;

    /// <summary>The studio's template.</summary>
    public const string TemplatePath = "UI/Prefab/Rtt";

    /// <summary>The prefix of the models, below the props.</summary>
    public const string ModelPrefix = "RttCars/";

    /// <summary>The shadow colour of the studio (kept with the studio's settings; nothing reads it).</summary>
    public static readonly Color shadowColor = new(0.2509804f, 0.22745098f, 0.5764706f, 0.9411765f);

    private static RTT? _ins;
    private static RenderTexture? rTexture;

    public Camera? _camera;
    public Transform? _root;
    public Behaviour? controllerr;
    public Engine.UI.SkeletonGraphic? animator;

    private GameObject? _model;

    /// <summary>The studio, made on first use from its template (a bare studio when the template is missing), then activated.</summary>
    public static RTT Insinse
    {
        get
        {
            if (_ins is null || !IsAlive(_ins))
            {
                rTexture ??= RenderTexture.GetTemporary(1024, 1024, 16, RenderTextureFormat.ARGB32, sRGB: true);
                rTexture.Name = "RTT";
                GameObject made = Instantiate();
                DontDestroyOnLoad(made);
                _ins = made.GetComponent<RTT>() ?? made.AddComponent<RTT>();
            }
            _ins.GameObject.SetActive(true);
            return _ins;
        }
    }

    /// <summary>The studio when one was made (without activating it), else null.</summary>
    public static RTT? Instance => _ins is not null && IsAlive(_ins) ? _ins : null;

    /// <summary>The shared render texture (null before the studio is first used).</summary>
    public static RenderTexture? Texture => rTexture;

    /// <summary>The model shown now, or null.</summary>
    public GameObject? Model => _model is not null && IsAlive(_model) ? _model : null;

    /// <summary>Hides the studio when there is one.</summary>
    public static void Clear()
    {
        if (_ins is not null && IsAlive(_ins))
        {
            _ins.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    /// <summary>
    /// Shows the model "RttCars/" + <paramref name="name"/> (when the name is not empty) on layer 31 at the
    /// root, shrinking it to nothing over <paramref name="duration"/> after <paramref name="delay"/> seconds
    /// and then removing it; with <paramref name="activeEvent"/> UI taps are switched on again at that
    /// moment, also when the model could not be made. The camera draws into the shared texture, which is returned.
    /// </summary>
    public RenderTexture GetTexture(string? name, float duration, float delay, bool activeEvent)
    {
        RenderTexture target = rTexture ??= RenderTexture.GetTemporary(1024, 1024, 16, RenderTextureFormat.ARGB32, sRGB: true);
        if (!name.IsNullOrEmpty())
        {
            if (_root is not null)
            {
                foreach (Transform child in _root.Children)
                {
                    Tween.KillTarget(child);
                }
                UiUtility.RemoveChildren(_root);
            }
            Log(name!);
            _model = BundleUtility.CreatProp(ModelPrefix + name, _root);
        }
        else
        {
            _model = null;
        }
        if (_model is not null)
        {
            GameObject model = _model;
            model.Transform.LocalPosition = Vector3.Zero;
            UiUtility.SetLayer(model.Transform, ModelLayer, includeChild: true);
            model.Transform.TweenScale(0f, duration).WithDelay(delay).WhenDone(() =>
            {
                Destroy(model);
                if (activeEvent)
                {
                    SetTaps(true);
                }
            });
        }
        else if (activeEvent)
        {
            // Nothing to show: the taps still come back when the model would have left.
            Tween.Delayed(delay + duration, () => SetTaps(true));
        }
        if (_camera is not null)
        {
            _camera.TargetTexture = target;
        }
        return target;
    }

    /// <summary>Sets the camera's field of view.</summary>
    public void SetCameraSize(float size)
    {
        if (_camera is not null)
        {
            _camera.FieldOfView = size;
        }
    }

    /// <summary>Turns the root by −<paramref name="delta"/> degrees about the world up axis.</summary>
    public void Rotate(float delta)
    {
        if (_root is not null)
        {
            _root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -delta * MathF.PI / 180f) * _root.Rotation;
        }
    }

    /// <summary>Plays "Action_0".."Action_4" at random on the animator, when there is one.</summary>
    public void PlayRoleAnimator()
    {
        animator?.Play("Action_" + TUtility.RandomNum(0, 5).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void SetTaps(bool on) => RuntimeArchitecture.Interface.GetSystem<UISystem>(false)?.SetUiRaycaster(on);

    private static GameObject Instantiate()
    {
        if (GameTemplates.Load(TemplatePath) is { } template)
        {
            GameObject made = template.Instantiate();
            made.SetActive(true);
            return made;
        }
        Engine.Log.Error("[RTT] the studio template " + TemplatePath + " did not load; a bare studio is used");
        var studio = new GameObject("Rtt") { Layer = ModelLayer };
        studio.Transform.Position = new Vector3(0, -1000, 0);
        var cam = new GameObject("Camera") { Layer = ModelLayer };
        cam.Transform.SetParent(studio.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0, 2, -8);
        Camera camera = cam.AddComponent<Camera>();
        camera.CullingMask = 1 << ModelLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0, 0, 0, 0);
        var root = new GameObject("Root") { Layer = ModelLayer };
        root.Transform.SetParent(studio.Transform, false);
        RTT rtt = studio.AddComponent<RTT>();
        rtt._camera = camera;
        rtt._root = root.Transform;
        return studio;
    }
}
