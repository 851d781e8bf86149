namespace Foundation.Samples;

/// <summary>Serializable sample class nested in <see cref="SerializedClassSample"/>.</summary>
[Serializable]
public class SerializedClassSample2
{
    /// <summary>A float.</summary>
    public float innerFloatField;
}
