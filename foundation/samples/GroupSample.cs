using Engine;

namespace Foundation.Samples;

/// <summary>Sample component whose fields the editor shows in groups.</summary>
public class GroupSample : Behaviour
{
    /// <summary>Grouped integers.</summary>
    public int i1, i2, i16, i17, i3, i4, i5, i6, i9, i10, i11, i12, i13, i14, i15;

    /// <summary>Grouped nested samples.</summary>
    public SerializedClassSample sample7 = new();

    /// <summary>Grouped nested samples.</summary>
    public SerializedClassSample sample8 = new();

    /// <summary>Grouped nested samples.</summary>
    public SerializedClassSample sample1 = new();

    /// <summary>Grouped nested samples.</summary>
    public SerializedClassSample sample2 = new();

    /// <summary>Grouped nested samples.</summary>
    public SerializedClassSample sample3 = new();

    /// <summary>Grouped nested samples.</summary>
    public SerializedClassSample sample4 = new();

    /// <summary>Grouped nested samples.</summary>
    public SerializedClassSample sample5 = new();

    /// <summary>Grouped nested samples.</summary>
    public SerializedClassSample sample6 = new();
}
