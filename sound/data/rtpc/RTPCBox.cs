using Engine;

namespace Sound;

/// <summary>A container's RTPC curves: each getter sums its kind over every curve, in list order.</summary>
public sealed class RTPCBox
{
    /// <summary>The curve colours, by palette index.</summary>
    internal static readonly Color[] Palette = [new(1, 0, 0, 1), new(0.6627f, 0.2705f, 0.2705f, 1), new(0.8316f, 0.6431f, 0.467f, 1)];

#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>The curves.</summary>
    [Stored]
    public List<RTPCItem> curveDataList = [];

    /// <summary>The palette index of the curve made last.</summary>
    [Stored]
    public int curColorIndex;
#pragma warning restore CA1051, IDE1006

    /// <summary>The number of curves.</summary>
    public int Count => curveDataList.Count;

    /// <summary>The curves.</summary>
    public List<RTPCItem> DataList => curveDataList;

    /// <summary>Sum of the curves' delays.</summary>
    public float GetDelay() => curveDataList.Sum(i => i.GetDelay());

    /// <summary>Sum of the curves' priorities.</summary>
    public float GetPriority() => curveDataList.Sum(i => i.GetPriority());

    /// <summary>Sum of the curves' panning.</summary>
    public float GetSpeakerPanning() => curveDataList.Sum(i => i.GetSpeakerPanning());

    /// <summary>Sum of the curves' high-pass percents.</summary>
    public float GetHighPassFilter() => curveDataList.Sum(i => i.GetHighPassFilter());

    /// <summary>Sum of the curves' low-pass percents.</summary>
    public float GetLowPassFilter() => curveDataList.Sum(i => i.GetLowPassFilter());

    /// <summary>Sum of the curves' pitches.</summary>
    public float GetPitch() => curveDataList.Sum(i => i.GetPitch());

    /// <summary>Sum of the curves' decibels.</summary>
    public float GetVolume() => curveDataList.Sum(i => i.GetVolume());

    /// <summary>True when the box holds a curve.</summary>
    public bool HasRTPC() => curveDataList.Count > 0;

    /// <summary>The curve at <paramref name="i"/>, or null out of range.</summary>
    public RTPCItem? GetDataItemByIndex(int i) => i >= 0 && i < curveDataList.Count ? curveDataList[i] : null;

    /// <summary>Builds the item's default curve when both its axes are set.</summary>
    public static void InitCurveIfNeed(RTPCItem item) => item.InitCurveIfNeed();

    /// <summary>Moves to the next palette colour (wrapping at 3) and appends a new curve of it.</summary>
    public RTPCItem CreateCurveData()
    {
        curColorIndex++;
        if (curColorIndex >= Palette.Length)
        {
            curColorIndex = 0;
        }
        var item = new RTPCItem { colorIndex = curColorIndex };
        curveDataList.Add(item);
        return item;
    }

    /// <summary>The curve at <paramref name="i"/>; at <see cref="Count"/> a new one; false below 0 or past <see cref="Count"/>.</summary>
    public bool TryGetOrCreateItem(int i, out RTPCItem? item)
    {
        item = null;
        if (i < 0 || i > curveDataList.Count)
        {
            return false;
        }
        item = i == curveDataList.Count ? CreateCurveData() : curveDataList[i];
        return true;
    }

    /// <summary>Sorts <paramref name="indexes"/> ascending in place and removes those curves from the highest down, skipping indexes out of range.</summary>
    public void RemoveItems(List<int> indexes)
    {
        indexes.Sort();
        for (int k = indexes.Count - 1; k >= 0; k--)
        {
            int i = indexes[k];
            if (i >= 0 && i < curveDataList.Count)
            {
                curveDataList.RemoveAt(i);
            }
        }
    }

    /// <summary>Appends a clone of each in-range curve, in the given order, recording the new indexes; true when any was added.</summary>
    public bool TryPasteItems(List<int> indexes, out List<int> added)
    {
        added = [];
        int count = curveDataList.Count;
        foreach (int i in indexes)
        {
            if (i >= 0 && i < count)
            {
                curveDataList.Add(curveDataList[i].Clone());
                added.Add(curveDataList.Count - 1);
            }
        }
        return added.Count > 0;
    }
}
