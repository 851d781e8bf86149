using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// The GPU side of the built-in meshes: one mesh per primitive and a lit material, drawn one instanced
/// call per batch. If the instancing shader cannot be built, each instance is drawn on its own with the
/// default material instead.
/// </summary>
internal sealed unsafe class MeshPainter : IDisposable
{
    private static readonly Vector3 s_lightDirection = Vector3.Normalize(new Vector3(0.4f, 1f, -0.3f));
    private readonly Mesh[] _meshes = new Mesh[4];
    private readonly Matrix4x4[] _meshBase = new Matrix4x4[4];
    private readonly bool _instanced;
    private Shader _shader;
    private Material _material;
    private Matrix4x4[] _scratch = new Matrix4x4[256];

    public MeshPainter()
    {
        _meshes[(int)Primitive.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)Primitive.Sphere] = PrimitiveMeshes.Upload(PrimitiveMeshes.Sphere(16, 24));
        _meshes[(int)Primitive.Cylinder] = PrimitiveMeshes.Upload(PrimitiveMeshes.Cylinder(24));
        _meshes[(int)Primitive.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        for (int i = 0; i < _meshBase.Length; i++)
        {
            _meshBase[i] = Matrix4x4.Identity;
        }
        // The generated cylinder stands on its base; centre it like the others.
        _meshBase[(int)Primitive.Cylinder] = Matrix4x4.CreateTranslation(0, -0.5f, 0);

        _material = Raylib.LoadMaterialDefault();
        _shader = Raylib.LoadShaderFromMemory(InstancedShader.Vertex, InstancedShader.Fragment);
        _instanced = Raylib.IsShaderValid(_shader);
        if (_instanced)
        {
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), s_lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "ambient"), 0.45f, ShaderUniformDataType.Float);
            _material.Shader = _shader;
        }
        else
        {
            Log.Error("The instanced mesh shader did not build; meshes are drawn one by one, unlit.");
        }
    }

    /// <summary>Draws one batch with the current view and projection.</summary>
    public void Draw(MeshBatch batch)
    {
        ReadOnlySpan<Matrix4x4> transforms = batch.Transforms;
        if (transforms.Length == 0)
        {
            return;
        }
        if (_scratch.Length < transforms.Length)
        {
            _scratch = new Matrix4x4[Math.Max(transforms.Length, _scratch.Length * 2)];
        }
        Matrix4x4 meshBase = _meshBase[(int)batch.Primitive];
        for (int i = 0; i < transforms.Length; i++)
        {
            // The library takes column-vector matrices: the transpose of ours.
            _scratch[i] = Matrix4x4.Transpose(meshBase * transforms[i]);
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(batch.Color);
        Mesh mesh = _meshes[(int)batch.Primitive];
        if (_instanced)
        {
            fixed (Matrix4x4* p = _scratch)
            {
                Raylib.DrawMeshInstanced(mesh, _material, p, transforms.Length);
            }
            return;
        }
        for (int i = 0; i < transforms.Length; i++)
        {
            Raylib.DrawMesh(mesh, _material, _scratch[i]);
        }
    }

    public static RlColor ToRaylib(Color c)
    {
        Color32 b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        foreach (Mesh m in _meshes)
        {
            Raylib.UnloadMesh(m);
        }
        if (_instanced)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
