namespace Engine.Desktop.Tests;

public sealed class DisplayCheckTests
{
    /// <summary>On Linux a display is an X server that DISPLAY names and that answers; a Wayland name alone opens no window.</summary>
    [Theory]
    [InlineData(":0", null, true, true)]
    [InlineData(":0", null, false, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(":0", "wayland-0", true, true)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, true, false)]
    public void ADisplayIsThereWhenDisplayNamesAServerThatAnswers(string? display, string? wayland, bool answers, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected || !OperatingSystem.IsLinux(), DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name), _ => answers));
    }

    [Fact]
    public void ADisplayNameWithNoServerBehindItDoesNotConnect() => Assert.False(DisplayCheck.CanConnect(":987"));
}
