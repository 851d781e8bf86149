namespace Foundation.Samples;

/// <summary>The innermost nested sample class.</summary>
[Serializable]
public class Class3 : BaseClass;
