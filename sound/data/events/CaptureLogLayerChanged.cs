namespace Sound;

/// <summary>The capture log's layer filter changed: one flag per base-2 digit of the mask, lowest bit first.</summary>
public sealed class CaptureLogLayerChanged
{
    /// <summary>Reads the mask's base-2 digits from the lowest bit upwards.</summary>
    public CaptureLogLayerChanged(int mask)
    {
        string digits = Convert.ToString(mask, 2);
        layerMaskList = new List<bool>(digits.Length);
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            layerMaskList.Add(digits[i] == '1');
        }
    }

    /// <summary>The flags, lowest bit first.</summary>
    public List<bool> layerMaskList { get; }
}
