using System.Text.Json;
using System.Text.Json.Serialization;
using GameData.SaveBuffers;
using Google.FlatBuffers;

namespace GameData.Tests.Save;

/// <summary>Sample records and buffer probes shared by the save tests.</summary>
internal static class SaveRecords
{
    /// <summary>A level with every kind of area, points, a built flag and a factory vehicle list.</summary>
    public static LevelT SampleLevel(string id = "10000") => new()
    {
        Id = id,
        StationAreaList =
        [
            new StationAreaT { BaseData = Area("1000020001", 2, true, ("100002000101", 5), ("100002000102", 0)) },
            new StationAreaT { BaseData = Area("1000020002", 0, false, ("100002000201", 1)) },
        ],
        CrossAreaList = [new CrossAreaT { BaseData = Area("1000030001", 1, true, ("100003000101", 12)) }],
        DefendAreaList = [new DefendAreaT { BaseData = Area("1000040001", 0, false) }],
        FactoryAreaList =
        [
            new FactoryAreaT
            {
                BaseData = Area("1000010001", 3, true),
                TotalPointLv = 7,
                FragNum = 42,
                VehicleList = [0, 2, 0, 1],
            },
        ],
    };

    /// <summary>An area record with the given points (id, level).</summary>
    public static AreaT Area(string id, int lv, bool built, params (string Id, int Lv)[] points) => new()
    {
        Id = id,
        Lv = lv,
        IsBuild = built,
        AreaPointList = points.Select(p => new AreaPointT { Id = p.Id, Lv = p.Lv }).ToList(),
    };

    /// <summary>A structural text of a record, for equality checks (null and empty lists differ).</summary>
    public static string Dump(object? record) => JsonSerializer.Serialize(record, DumpOptions);

    private static readonly JsonSerializerOptions DumpOptions = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Whether field <paramref name="fieldIndex"/> of the root table of a buffer is stored.</summary>
    public static bool RootFieldPresent(byte[] buffer, int fieldIndex)
    {
        var bb = new ByteBuffer(buffer);
        int table = bb.GetInt(0);
        return FieldPresent(bb, table, fieldIndex);
    }

    /// <summary>Whether field <paramref name="fieldIndex"/> of the table at <paramref name="table"/> is stored.</summary>
    public static bool FieldPresent(ByteBuffer bb, int table, int fieldIndex)
    {
        int vtable = table - bb.GetInt(table);
        int vtableSize = bb.GetShort(vtable);
        int slot = 4 + (2 * fieldIndex);
        return slot < vtableSize && bb.GetShort(vtable + slot) != 0;
    }
}
