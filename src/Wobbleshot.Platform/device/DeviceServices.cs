using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Device;

/// <summary>The device a runtime runs on: its screen, network, pause and quit, and its lasting id.</summary>
public static class DeviceServices
{
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Provide(new DeviceInfo(runtime.Random));
    }

    extension(Runtime runtime)
    {
        public DeviceInfo Device => runtime.Required<DeviceInfo>();
    }
}
