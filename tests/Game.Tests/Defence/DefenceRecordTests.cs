/*
 * Pins the size of four record structs and the byte offset of their fields, so that adding,
 * reordering or retyping a field fails here. Offset measures a field by the distance between a
 * reference to the record and a reference to the field, both taken on one local. The Offsets
 * property calls it for each row with a lambda that picks the field, and the theory compares the
 * measured number with the written one.
 */
using System.Runtime.CompilerServices;

namespace Game.Tests.Defence;

/// <summary>The defence and wander records keep their fixed layouts.</summary>
public sealed class DefenceRecordTests
{
    /// <summary>
    /// Each row holds a label, the offset measured while the data is built, and the expected
    /// offset. The Unsafe.As casts turn references of different field types into the one ref byte
    /// that FieldOf returns; they change the type of the reference and not the address. A new field
    /// needs its own row here.
    /// </summary>
    public static TheoryData<string, int, int> Offsets => new()
    {
        { "EnemyData.hp", Offset<EnemyData>(static (ref r) => ref Unsafe.As<int, byte>(ref r.hp)), 0 },
        { "EnemyData.radius", Offset<EnemyData>(static (ref r) => ref Unsafe.As<float, byte>(ref r.radius)), 4 },
        { "EnemyData.yOffset", Offset<EnemyData>(static (ref r) => ref Unsafe.As<float, byte>(ref r.yOffset)), 8 },
        { "EnemyData.position", Offset<EnemyData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.position)), 12 },
        { "EnemyData.hitPosition", Offset<EnemyData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.hitPosition)), 24 },
        { "EnemyData.hitForward", Offset<EnemyData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.hitForward)), 36 },
        { "BulletData.targetIndex", Offset<BulletData>(static (ref r) => ref Unsafe.As<int, byte>(ref r.targetIndex)), 0 },
        { "BulletData.spawnTime", Offset<BulletData>(static (ref r) => ref Unsafe.As<float, byte>(ref r.spawnTime)), 4 },
        { "BulletData.isDelet", Offset<BulletData>(static (ref r) => ref Unsafe.As<bool, byte>(ref r.isDelet)), 8 },
        { "BulletData.damage", Offset<BulletData>(static (ref r) => ref Unsafe.As<int, byte>(ref r.damage)), 12 },
        { "BulletData.speed", Offset<BulletData>(static (ref r) => ref Unsafe.As<float, byte>(ref r.speed)), 16 },
        { "BulletData.lifeTime", Offset<BulletData>(static (ref r) => ref Unsafe.As<float, byte>(ref r.lifeTime)), 20 },
        { "BulletData.direction", Offset<BulletData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.direction)), 24 },
        { "BulletData.position", Offset<BulletData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.position)), 36 },
        { "WanderData.state", Offset<WanderData>(static (ref r) => ref Unsafe.As<int, byte>(ref r.state)), 0 },
        { "WanderData.waitTime", Offset<WanderData>(static (ref r) => ref Unsafe.As<float, byte>(ref r.waitTime)), 4 },
        { "WanderData.speed", Offset<WanderData>(static (ref r) => ref Unsafe.As<float, byte>(ref r.speed)), 8 },
        { "WanderData.target", Offset<WanderData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.target)), 12 },
        { "WanderData.rangeIndex", Offset<WanderData>(static (ref r) => ref Unsafe.As<int, byte>(ref r.rangeIndex)), 24 },
        { "RangeData.center", Offset<RangeData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.center)), 0 },
        { "RangeData.forward", Offset<RangeData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.forward)), 12 },
        { "RangeData.right", Offset<RangeData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.right)), 24 },
        { "RangeData.halfSize", Offset<RangeData>(static (ref r) => ref Unsafe.As<System.Numerics.Vector3, byte>(ref r.halfSize)), 36 },
    };

    /// <summary>
    /// A delegate of its own is needed because Func can neither take a ref parameter nor return by
    /// reference, and a copied field would have lost its place in the record.
    /// </summary>
    private delegate ref byte FieldOf<T>(ref T record);

    [Fact]
    public void TheRecordsAreFortyEightFortyEightTwentyEightAndFortyEightBytes()
    {
        // Four-byte fields and 12-byte vectors add up to the size: 3 × 4 + 3 × 12 = 48.
        Assert.Equal(48, Unsafe.SizeOf<EnemyData>());
        // The bool at offset 8 is followed by an int at 12, so three bytes of padding count
        // towards the 48.
        Assert.Equal(48, Unsafe.SizeOf<BulletData>());
        // Four 4-byte fields and one vector: 16 + 12 = 28.
        Assert.Equal(28, Unsafe.SizeOf<WanderData>());
        Assert.Equal(48, Unsafe.SizeOf<RangeData>());
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void EachFieldLiesAtItsOffset(string field, int actual, int expected) => Assert.True(actual == expected, $"{field} at {actual}, expected {expected}");

    private static int Offset<T>(FieldOf<T> field)
        where T : struct
    {
        // The contents don't matter, only addresses do. Both references point into this same
        // local, so their difference is the field's offset: for hp 0, for radius 4.
        T record = default;
        return (int)Unsafe.ByteOffset(ref Unsafe.As<T, byte>(ref record), ref field(ref record));
    }
}
