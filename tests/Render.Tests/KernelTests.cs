/*
 * Pins down the list that CalculateKernel returns, in which X, Y and Z hold the weight of each
 * colour channel and W the sample's offset. The centre sample comes first and the others follow in
 * rising order of offset. Simple inputs test one rule at a time, then a whole 25-sample result is
 * compared with the Golden table. The last test covers Normalized, which turns a colour into a
 * unit vector or zero.
 */
using System.Numerics;

namespace Render.Tests;

public sealed class KernelTests
{
    /// <summary>
    /// An absolute tolerance rather than a number of decimals, because a float third argument
    /// selects that overload of Assert.Equal.
    /// </summary>
    private const float Precision = 1e-6f;

    [Fact]
    public void StrengthZeroKeepsOnlyTheCentre()
    {
        List<Vector4> k = KernelCalculator.CalculateKernel(25, Vector3.Zero, new Vector3(1, 0.37f, 0.3f));
        Assert.Equal(new Vector3(1, 1, 1), new Vector3(k[0].X, k[0].Y, k[0].Z));
        Assert.All(k.Skip(1), e => Assert.Equal(Vector3.Zero, new Vector3(e.X, e.Y, e.Z)));
    }

    /// <summary>
    /// The range is 3 for the counts above 20 and 2 for the others, so 21 and 20 test both sides of
    /// the switch.
    /// </summary>
    [Theory]
    [InlineData(25, 3f)]
    [InlineData(21, 3f)]
    [InlineData(20, 2f)]
    [InlineData(2, 2f)]
    public void OffsetsSpanTheRangeSquaredWithTheCentreFirst(int n, float range)
    {
        List<Vector4> k = KernelCalculator.CalculateKernel(n, Vector3.One, Vector3.One);
        var expected = new List<float>();
        for (int i = 0; i < n; i++)
        {
            float o = -range + (i * 2 * range / (n - 1));
            // Squaring with the sign kept crowds the samples towards the centre. For n = 25 and i
            // = 1, o = -3 + 6/24 = -2.75, and the offset is -(2.75 * 2.75) / 3 = -2.5208.
            expected.Add(range * MathF.Sign(o == 0 ? 1 : o) * o * o / (range * range));
        }
        // An even count has no sample at zero: for n = 20 the centre is i = 10, where o is about
        // 0.105 and the offset about 0.0055.
        float centre = expected[n / 2];
        Assert.Equal(centre, k[0].W, Precision);
        expected.RemoveAt(n / 2);
        Assert.Equal(expected, k.Skip(1).Select(e => e.W), new Tolerance());
        // The maximum has to include k[0], because for n = 2 the centre is index 1, which is the
        // positive end itself.
        Assert.Equal(range, k.Max(e => e.W), Precision);
    }

    [Fact]
    public void EachChannelSumsToOneBeforeTheBlendAndWeightsAreSymmetric()
    {
        List<Vector4> k = KernelCalculator.CalculateKernel(25, Vector3.One, new Vector3(1, 0.5f, 0.25f));
        Assert.Equal(1, k.Sum(e => e.X), 1e-5);
        Assert.Equal(1, k.Sum(e => e.Y), 1e-5);
        Assert.Equal(1, k.Sum(e => e.Z), 1e-5);
        // Entries 1..12 are the negative offsets in order, 13..24 the positive ones.
        for (int i = 1; i <= 12; i++)
        {
            Vector4 left = k[i];
            // Index 25 - i mirrors i around the centre: 1 (offset -3) pairs with 24 (offset 3),
            // and 12 with 13.
            Vector4 right = k[25 - i];
            Assert.Equal(-left.W, right.W, Precision);
            Assert.Equal(left.X, right.X, Precision);
            Assert.Equal(left.Y, right.Y, Precision);
            Assert.Equal(left.Z, right.Z, Precision);
        }
    }

    [Fact]
    public void AKnownStrengthAndFalloffGiveTheKnownKernel()
    {
        List<Vector4> k = KernelCalculator.CalculateKernel(25, new Vector3(0.48f, 0.41f, 0.28f), new Vector3(1, 0.37f, 0.3f));
        // Comparing the counts first makes a short list fail here instead of throwing on an index
        // inside the loop.
        Assert.Equal(Golden.Length, k.Count);
        for (int i = 0; i < Golden.Length; i++)
        {
            Assert.Equal(Golden[i].X, k[i].X, Precision);
            Assert.Equal(Golden[i].Y, k[i].Y, Precision);
            Assert.Equal(Golden[i].Z, k[i].Z, Precision);
            Assert.Equal(Golden[i].W, k[i].W, Precision);
        }
    }

    /// <summary>
    /// The offset formula divides by n - 1, which is zero for one sample, so counts below two must
    /// give a single entry of full weight at offset zero.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void FewerThanTwoSamplesGiveTheUnfilteredCentre(int n)
    {
        List<Vector4> k = KernelCalculator.CalculateKernel(n, Vector3.One, Vector3.One);
        Assert.Equal([new Vector4(1, 1, 1, 0)], k);
    }

    /// <summary>
    /// Alpha must stay out of the length: (3, 4, 0) has length 5 and gives 0.6 and 0.8, whereas
    /// counting the alpha of 0.5 would give about 0.597 for X.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 0.6f, 0.8f, 0f)]
    [InlineData(1e-6f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void StrengthAndFalloffAreNormalisedWithTinyOnesZero(float r, float g, float b, float x, float y, float z)
    {
        Vector3 v = SeparableSubsurfaceScatteringPass.Normalized(new Engine.Color(r, g, b, 0.5f));
        Assert.Equal(x, v.X, Precision);
        Assert.Equal(y, v.Y, Precision);
        Assert.Equal(z, v.Z, Precision);
    }

    // Strength (0.48, 0.41, 0.28), falloff (1, 0.37, 0.3), 25 samples.
    private static readonly Vector4[] Golden =
    [
        new(0.5306051f, 0.6135145f, 0.739601f, 0f),
        new(0.0009737936f, 1.1186193E-05f, 9.4343665E-07f, -3f),
        new(0.0033380452f, 7.854432E-05f, 1.2945029E-05f, -2.5208333f),
        new(0.005003638f, 0.00020093954f, 5.288484E-05f, -2.0833333f),
        new(0.007009756f, 0.0004936599f, 0.00015193764f, -1.6875f),
        new(0.009438901f, 0.0013911932f, 0.0004165983f, -1.3333334f),
        new(0.012849629f, 0.0035632907f, 0.0013201591f, -1.0208334f),
        new(0.017923964f, 0.007116912f, 0.0034719368f, -0.75f),
        new(0.026364168f, 0.01197153f, 0.0068459827f, -0.5208333f),
        new(0.041017164f, 0.019989895f, 0.011848071f, -0.33333334f),
        new(0.04935882f, 0.036772583f, 0.021948468f, -0.1875f),
        new(0.04027839f, 0.0657244f, 0.046310034f, -0.083333336f),
        new(0.021141168f, 0.045928635f, 0.037819553f, -0.020833334f),
        new(0.021141168f, 0.045928635f, 0.037819553f, 0.020833334f),
        new(0.04027839f, 0.0657244f, 0.046310034f, 0.083333336f),
        new(0.04935882f, 0.036772583f, 0.021948468f, 0.1875f),
        new(0.041017164f, 0.019989895f, 0.011848071f, 0.33333334f),
        new(0.026364168f, 0.01197153f, 0.0068459827f, 0.5208333f),
        new(0.017923964f, 0.007116912f, 0.0034719368f, 0.75f),
        new(0.012849629f, 0.0035632907f, 0.0013201591f, 1.0208334f),
        new(0.009438901f, 0.0013911932f, 0.0004165983f, 1.3333334f),
        new(0.007009756f, 0.0004936599f, 0.00015193764f, 1.6875f),
        new(0.005003638f, 0.00020093954f, 5.288484E-05f, 2.0833333f),
        new(0.0033380452f, 7.854432E-05f, 1.2945029E-05f, 2.5208333f),
        new(0.0009737936f, 1.1186193E-05f, 9.4343665E-07f, 3f),
    ];

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= Precision;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code; a
        /// constant is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
