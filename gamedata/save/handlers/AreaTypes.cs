using System.Globalization;

namespace GameData;

/// <summary>Reads the kind of an area from its id.</summary>
public static class AreaTypes
{
    /// <summary>
    /// The two characters at index 5 and 6 of the id read as an <see cref="EAreaType"/> name or
    /// number (an id with "20" there is a station); <see cref="EAreaType.None"/> when they name none.
    /// </summary>
    public static EAreaType GetAreaTypeById(string? areaId)
    {
        if (areaId is null || areaId.Length < 7)
        {
            return EAreaType.None;
        }

        string part = areaId.Substring(5, 2);
        if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return Enum.IsDefined((EAreaType)number) ? (EAreaType)number : EAreaType.None;
        }

        return Enum.TryParse(part, ignoreCase: false, out EAreaType named) && Enum.IsDefined(named) ? named : EAreaType.None;
    }
}
