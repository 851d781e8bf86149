/*
 * Checks that NetWorkUtils picks the last address of the requested family across a list of
 * interfaces. Fixed addresses test that choice, and one test queries the machine itself.
 */
using System.Net;

namespace Foundation.Tests.Utilities;

public class NetWorkUtilsTests
{
    /// <summary>
    /// The last interface has no IPv4 address, so the IPv4 answer comes from the one before it.
    /// </summary>
    private static readonly IPAddress[][] Interfaces =
    [
        [IPAddress.Parse("10.0.0.1"), IPAddress.Parse("fe80::1")],
        [],
        [IPAddress.Parse("192.168.1.5"), IPAddress.Parse("192.168.1.6"), IPAddress.Parse("2001:db8::7")],
        [IPAddress.Parse("::1")],
    ];

    [Theory]
    [InlineData(NetWorkUtils.ADDRESSFAM.IPv4, "192.168.1.6")]
    [InlineData(NetWorkUtils.ADDRESSFAM.IPv6, "::1")]
    [InlineData((NetWorkUtils.ADDRESSFAM)7, "")]
    public void The_last_address_of_the_family_wins(NetWorkUtils.ADDRESSFAM family, string expected)
    {
        Assert.Equal(expected, NetWorkUtils.LastOfFamily(Interfaces, family));
    }

    [Fact]
    public void No_address_of_the_family_gives_empty_text()
    {
        Assert.Equal(string.Empty, NetWorkUtils.LastOfFamily([[IPAddress.Parse("::1")]], NetWorkUtils.ADDRESSFAM.IPv4));
    }

    [Fact]
    public void The_device_query_answers_text()
    {
        // The address depends on the machine, so the test asserts just a non-null result.
        Assert.NotNull(NetWorkUtils.GetIP(NetWorkUtils.ADDRESSFAM.IPv4));
    }
}
