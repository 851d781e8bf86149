using System.Globalization;
using System.Reflection;
using GameData;

namespace Bench.GameData;

/// <summary>Synthetic sheet files with realistic field values, and their field layouts for a plain reader.</summary>
internal static class SheetFixtures
{
    /// <summary>The encoded file of <paramref name="rows"/> rows of <typeparamref name="TRow"/>.</summary>
    public static byte[] Sheet<TRow>(int rows)
        where TRow : IRawData, new()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(rows);
            for (var i = 0; i < rows; i++)
            {
                var row = new TRow();
                Fill(row, i);
                row.WriteToStream(writer);
            }
        }

        return stream.ToArray();
    }

    /// <summary>The field types of a row class in file order: t text, i int, l long, f float, T texts, F floats, L language record.</summary>
    public static char[] Layout(Type rowType) =>
        [.. rowType.GetProperties().Select(p => p.PropertyType switch
        {
            var t when t == typeof(int) => 'i',
            var t when t == typeof(long) => 'l',
            var t when t == typeof(float) => 'f',
            var t when t == typeof(string[]) => 'T',
            var t when t == typeof(float[]) => 'F',
            _ => p.Name is "key" or "current" || rowType.GetProperty("current") is null ? 't' : 'L',
        })];

    private static void Fill(object row, int i)
    {
        foreach (var property in row.GetType().GetProperties())
        {
            object value = property.PropertyType switch
            {
                var t when t == typeof(int) => i % 50,
                var t when t == typeof(long) => 5_000_000_000L + i,
                var t when t == typeof(float) => 1.08f * (i % 7),
                var t when t == typeof(string[]) => new[] { "1000020" + (i % 10), "1000010" + (i % 10), "1000030" + (i % 10) },
                var t when t == typeof(float[]) => new[] { 2f, 5f },
                _ when property.Name == "key" => "2000" + (i / 10).ToString(CultureInfo.InvariantCulture) + ":" + (i % 10).ToString(CultureInfo.InvariantCulture),
                _ => property.Name + "_value_" + (i % 100).ToString(CultureInfo.InvariantCulture),
            };
            property.SetValue(row, value);
        }
    }
}
