using Engine;

namespace Sound.Tests.Format;

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the documents.

/// <summary>A test asset with a kinded list, a plain field of a kind, references and a run-time field.</summary>
public sealed class TestShapes : DataAsset, ISoundAssetAfterRead
{
    [Stored]
    public List<TestShape> shapes = [];

    [Stored]
    public TestCircle? circle;

    [Stored]
    public TestShapes? other;

    [Stored]
    public List<TestShapes> others = [];

    public int runTime;

    public bool afterRead;

    public void OnAfterRead() => afterRead = true;
}

/// <summary>A declared type with two kinds.</summary>
public abstract class TestShape
{
    [Stored]
    public string label = "shape";
}

public sealed class TestCircle : TestShape
{
    [Stored]
    public float radius;
}

public sealed class TestSquare : TestShape
{
    [Stored]
    public int side;
}
