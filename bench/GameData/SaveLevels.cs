/*
 * Builds the level object that the save benchmarks serialize; each call returns a new tree, so a
 * caller may change its copy freely.
 */
using GameData.SaveBuffers;

namespace Bench.GameData;

/// <summary>A level with every area of the first level built and upgraded, all points raised.</summary>
internal static class SaveLevels
{
    public static LevelT Full()
    {
        // Point ids are the area id, a colon and a number from 1, so Area("10000201", 3) gives
        // "10000201:1" to "10000201:3" at levels 41 to 43. With 0 points, as for the factories,
        // the list is empty and not null.
        static AreaT Area(string id, int points) => new()
        {
            Id = id,
            Lv = 5,
            IsBuild = true,
            AreaPointList = Enumerable.Range(1, points).Select(n => new AreaPointT { Id = id + ":" + n, Lv = 40 + n }).ToList(),
        };

        return new LevelT
        {
            Id = "10000",
            StationAreaList = [new StationAreaT { BaseData = Area("10000201", 3) }, new StationAreaT { BaseData = Area("10000202", 3) }],
            CrossAreaList = [new CrossAreaT { BaseData = Area("10000301", 2) }],
            DefendAreaList = [new DefendAreaT { BaseData = Area("10000401", 2) }],
            FactoryAreaList =
            [
                new FactoryAreaT { BaseData = Area("10000101", 0), TotalPointLv = 30, FragNum = 12, VehicleList = [3, 2, 1, 1, 0, 4] },
                new FactoryAreaT { BaseData = Area("10000102", 0), TotalPointLv = 18, FragNum = 4, VehicleList = [1, 1, 2] },
            ],
        };
    }
}
