/*
 * Checks that the device texts are filled in without revealing the machine or user name, and that
 * a run without graphics reports the None device.
 */
namespace Engine.Tests.Services;

public sealed class DeviceInfoTests
{
    [Fact]
    public void DescribesTheMachineGenericallyAndHeadlessHasNoGraphicsDevice()
    {
        string[] personal = [Environment.MachineName, Environment.UserName];
        string[] texts = [DeviceInfo.DeviceName, DeviceInfo.DeviceModel];
        foreach (string text in texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text));
            // Every string contains the empty string, so an empty machine or user name has to be
            // skipped or it would fail any text.
            Assert.DoesNotContain(personal, p => p.Length > 0 && text.Contains(p, StringComparison.OrdinalIgnoreCase));
        }

        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.ProcessorType));
        Assert.True(DeviceInfo.SystemMemoryMB > 0);
        Assert.Equal(GraphicsDeviceInfo.None, DeviceInfo.Graphics);
        Assert.Equal(0, DeviceInfo.Graphics.MemoryMB);
    }
}
