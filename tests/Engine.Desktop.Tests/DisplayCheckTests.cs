namespace Engine.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void ADisplayIsThereWhenEitherVariableIsSet(string? display, string? wayland, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected || !OperatingSystem.IsLinux(), DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name)));
    }
}
