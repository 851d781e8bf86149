using System.Numerics;

namespace Engine.Rendering;

/// <summary>One value of a shader property: a number, a vector, a matrix, a texture, a vector array or a buffer.</summary>
public readonly struct ShaderValue
{
    private ShaderValue(ShaderValueKind kind, Vector4 vector = default, Matrix4x4 matrix = default, RenderTargetIdentifier target = default, object? reference = null)
    {
        Kind = kind;
        Vector = vector;
        Matrix = matrix;
        Target = target;
        Reference = reference;
    }

    public ShaderValueKind Kind { get; }

    /// <summary>The number (in X), vector or colour.</summary>
    public Vector4 Vector { get; }

    public Matrix4x4 Matrix { get; }

    /// <summary>The texture, when it is a render target.</summary>
    public RenderTargetIdentifier Target { get; }

    /// <summary>The texture asset, vector array or compute buffer.</summary>
    public object? Reference { get; }

    public float Float => Vector.X;

    public int Int => (int)Vector.X;

    public static ShaderValue FromFloat(float value) => new(ShaderValueKind.Float, new Vector4(value, 0, 0, 0));

    public static ShaderValue FromInt(int value) => new(ShaderValueKind.Int, new Vector4(value, 0, 0, 0));

    public static ShaderValue FromVector(Vector4 value) => new(ShaderValueKind.Vector, value);

    public static ShaderValue FromMatrix(in Matrix4x4 value) => new(ShaderValueKind.Matrix, matrix: value);

    public static ShaderValue FromTarget(RenderTargetIdentifier target) => new(ShaderValueKind.Texture, target: target);

    public static ShaderValue FromTexture(Texture2D? texture) => new(ShaderValueKind.Texture, target: RenderTargetIdentifier.None, reference: texture);

    public static ShaderValue FromVectorArray(Vector4[] values) => new(ShaderValueKind.VectorArray, reference: values);

    public static ShaderValue FromBuffer(ComputeBuffer buffer) => new(ShaderValueKind.Buffer, reference: buffer);

    /// <summary>The value as the frame log writes it.</summary>
    public override string ToString() => Kind switch
    {
        ShaderValueKind.Float => RenderText.Number(Float),
        ShaderValueKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ShaderValueKind.Vector => RenderText.Vector(Vector),
        ShaderValueKind.Matrix => RenderText.Matrix(Matrix),
        ShaderValueKind.Texture => Reference is Texture2D t ? $"texture {t.Width}x{t.Height}" : Target.ToString(),
        ShaderValueKind.VectorArray => RenderText.VectorArray((Vector4[])Reference!),
        ShaderValueKind.Buffer => $"buffer({((ComputeBuffer)Reference!).Count})",
        _ => "?",
    };
}
