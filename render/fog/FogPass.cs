/*
 * Draws fog over the whole screen with one material that is kept between frames. Setup stores the
 * frame's settings and calls CreateMaterial, which builds the material when there is none yet and
 * copies the settings and keywords into it. Execute then adds the values that depend on the camera
 * and records the draw. Setup has to run before Execute: until it has, all three fog switches are
 * false and Execute returns at once.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Render;

/// <summary>The full-screen fog draw of <see cref="DepthFogRenderFeature"/>.</summary>
public sealed class FogPass : ScriptableRenderPass
{
    /// <summary>The fog shader's name.</summary>
    public const string ShaderName = "Hidden/KESTU/Trelm/Fog";

    /// <summary>
    /// Property ids are looked up once for the type and shared by its instances; each string has to
    /// match the property name that the shader declares.
    /// </summary>
    private static readonly int s_fogColor = Shader.PropertyToID("_FogColor");
    private static readonly int s_fogDensity = Shader.PropertyToID("_FogDensity");
    private static readonly int s_fogStart = Shader.PropertyToID("_FogStart");
    private static readonly int s_fogEnd = Shader.PropertyToID("_FogEnd");
    private static readonly int s_fogDeepStart = Shader.PropertyToID("_FogDeepStart");
    private static readonly int s_fogDeepEnd = Shader.PropertyToID("_FogDeepEnd");
    private static readonly int s_areaBoxPositionArray = Shader.PropertyToID("_AreaBoxPositionArray");
    private static readonly int s_areaBoxSizeArray = Shader.PropertyToID("_AreaBoxSizeArray");
    private static readonly int s_noiseScale = Shader.PropertyToID("_NoiseScale");
    private static readonly int s_windDirection = Shader.PropertyToID("_WindDirection");
    private static readonly int s_cameraForward = Shader.PropertyToID("_CameraForward");
    private static readonly int s_nearPlane = Shader.PropertyToID("_NearPlane");
    private static readonly int s_worldToViewMatrix = Shader.PropertyToID("_WorldToViewMatrix");
    private static readonly int s_clipToWorldMatrix = Shader.PropertyToID("_ClipToWorldMatrix");
    private static readonly int s_cameraWorldPos = Shader.PropertyToID("_CameraWorldPos");

    private Color _fogColor;
    private float _fogDensity;
    private float _fogStart;
    private float _fogEnd;
    private bool _enableFarFog;
    private bool _enableDeepFog;
    private bool _enableVolumeFog;
    private float _fogDeepStart;
    private float _fogDeepEnd;
    private Texture2D? _fogMap;
    /// <summary>
    /// Empty rather than null until Setup replaces them, because CreateMaterial is public and hands
    /// both arrays to the material without a check.
    /// </summary>
    private Vector4[] _areaBoxPositions = [];
    private Vector4[] _areaBoxSizes = [];
    private Vector3 _noiseScale;
    private Vector3 _windDirection;
    /// <summary>
    /// Stays null while the shader is unsupported; once made, the same material is reused by later
    /// frames.
    /// </summary>
    private Material? m_BlitMaterial;

    /// <summary>The fog material (null until a frame made it, or when the shader is missing).</summary>
    public Material? Material => m_BlitMaterial;

    /// <summary>Takes the feature's settings (the arrays by reference), runs after the transparent objects, and fills the material.</summary>
    public void Setup(
        Color fogColor,
        float fogDensity,
        float fogStart,
        float fogEnd,
        bool enableFarFog,
        bool enableDeepFog,
        bool enableVolumeFog,
        float fogDeepStart,
        float fogDeepEnd,
        Texture2D? fogMap,
        Vector4[] areaBoxPositions,
        Vector4[] areaBoxSizes,
        Vector3 noiseScale,
        Vector3 windDirection)
    {
        _fogColor = fogColor;
        _fogDensity = fogDensity;
        _fogStart = fogStart;
        _fogEnd = fogEnd;
        _enableFarFog = enableFarFog;
        _enableDeepFog = enableDeepFog;
        _enableVolumeFog = enableVolumeFog;
        _fogDeepStart = fogDeepStart;
        _fogDeepEnd = fogDeepEnd;
        _fogMap = fogMap;
        _areaBoxPositions = areaBoxPositions;
        _areaBoxSizes = areaBoxSizes;
        _noiseScale = noiseScale;
        _windDirection = windDirection;
        // Set on every call, so a different event assigned from outside lasts only until the next
        // Setup.
        RenderPassEvent = RenderPassEvent.AfterRenderingTransparents;
        CreateMaterial();
    }

    /// <summary>Makes the material once (when the shader exists), then writes the settings and keywords into it.</summary>
    public void CreateMaterial()
    {
        // The null test makes this retry on each call until the shader is supported, and
        // afterwards skips the lookup.
        if (m_BlitMaterial is null)
        {
            Shader shader = Shader.Find(ShaderName);
            if (!shader.IsSupported)
            {
                // Leaves the field null and the settings unwritten; Execute then logs an error if
                // any fog kind is on.
                return;
            }
            m_BlitMaterial = new Material(shader);
        }
        Material m = m_BlitMaterial;
        // Everything below is rewritten on each call, not just on creation, which is how changed
        // settings reach a material that already exists.
        m.SetColor(s_fogColor, _fogColor);
        m.SetFloat(s_fogDensity, _fogDensity);
        m.SetFloat(s_fogStart, _fogStart);
        m.SetFloat(s_fogEnd, _fogEnd);
        m.SetFloat(s_fogDeepStart, _fogDeepStart);
        m.SetFloat(s_fogDeepEnd, _fogDeepEnd);
        m.SetVectorArray(s_areaBoxPositionArray, _areaBoxPositions);
        m.SetVectorArray(s_areaBoxSizeArray, _areaBoxSizes);
        // Shader vectors have four components, so the three-part values are padded: a noise scale
        // of (1, 1, 1) is sent as (1, 1, 1, 0).
        m.SetVector(s_noiseScale, new Vector4(_noiseScale, 0));
        m.SetVector(s_windDirection, new Vector4(_windDirection, 0));
        // The three kinds are independent switches, so any combination can be on together.
        SetKeyword(m, "_ENABLE_DEEP_FOG", _enableDeepFog);
        SetKeyword(m, "_ENABLE_FAR_FOG", _enableFarFog);
        SetKeyword(m, "_ENABLE_VOLUME_FOG", _enableVolumeFog);
    }

    /// <inheritdoc />
    public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
    {
        // Tested before the material, so a missing shader logs nothing while all fog is off.
        if (!_enableFarFog && !_enableDeepFog && !_enableVolumeFog)
        {
            return;
        }
        if (m_BlitMaterial is null)
        {
            Log.Error($"Missing {m_BlitMaterial}. {GetType().Name} render pass will not execute. Check for missing reference in the renderer resources.");
            return;
        }
        CommandBuffer cmd = CommandBufferPool.Get("FogPass");
        Camera camera = renderingData.Camera;
        Matrix4x4 view = renderingData.ViewMatrix;
        Matrix4x4 projection = camera.ProjectionMatrix;
        m_BlitMaterial.SetVector(s_cameraForward, new Vector4(renderingData.Forward, 0));
        // This matrix and the camera position below are set as shader globals, while the other
        // camera values go into this material only.
        Shader.SetGlobalMatrix(s_clipToWorldMatrix, ClipToWorld(projection, renderingData.CameraToWorld));
        m_BlitMaterial.SetFloat(s_nearPlane, camera.NearClipPlane);
        Shader.SetGlobalVector(s_cameraWorldPos, new Vector4(camera.Transform.Position, 0));
        m_BlitMaterial.MainTexture = _fogMap;

        // With identity matrices the full-screen mesh is not moved by the camera. The shader
        // therefore gets the real view matrix separately, as a material property.
        cmd.SetViewProjectionMatrices(Matrix4x4.Identity, Matrix4x4.Identity);
        m_BlitMaterial.SetMatrix(s_worldToViewMatrix, view);
        cmd.SetViewport(renderingData.PixelRect);
        cmd.DrawMesh(Mesh.Fullscreen, Matrix4x4.Identity, m_BlitMaterial, 0, -1);
        // Puts the camera's matrices back; without this, later draws that rely on them would still
        // use identity.
        cmd.SetViewProjectionMatrices(view, renderingData.ProjectionMatrix);

        context.ExecuteCommandBuffer(cmd);
        // The commands have been submitted by now, so clearing keeps the next submission from
        // repeating the fog draw.
        cmd.Clear();
        context.ExecuteCommandBuffer(cmd);
        CommandBufferPool.Release(cmd);
    }

    /// <summary>
    /// Clip space to world space: camera-to-world after the inverse projection (row vectors: the inverse
    /// projection first). A projection that cannot be inverted gives the camera-to-world matrix alone.
    /// </summary>
    public static Matrix4x4 ClipToWorld(in Matrix4x4 projection, in Matrix4x4 cameraToWorld) =>
        Matrix4x4.Invert(projection, out Matrix4x4 inverse) ? inverse * cameraToWorld : cameraToWorld;

    /// <summary>
    /// Turns the keyword off explicitly, because the material outlives the frame and would
    /// otherwise keep a keyword enabled earlier.
    /// </summary>
    private static void SetKeyword(Material m, string keyword, bool on)
    {
        if (on)
        {
            m.EnableKeyword(keyword);
        }
        else
        {
            m.DisableKeyword(keyword);
        }
    }
}
