namespace Foundation.Samples;

/// <summary>The outermost nested sample class.</summary>
[Serializable]
public class Class1 : Class2
{
    /// <summary>The class nested in this one.</summary>
    public Class2 class2 = new();
}
