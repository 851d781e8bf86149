namespace Foundation.Samples;

/// <summary>The middle nested sample class.</summary>
[Serializable]
public class Class2 : Class3
{
    /// <summary>The class nested in this one.</summary>
    public Class3 class3 = new();
}
