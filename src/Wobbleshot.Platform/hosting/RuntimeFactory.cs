using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.Storage;

namespace Wobbleshot.Platform.Hosting;

/// <summary>
/// Puts a runtime together: its data folder and the log file in it, then the services the other platform
/// folders offer on it (the device, the files, input). The one place that knows them all; the runtime and
/// each folder's services know only what they stand on.
/// </summary>
public static class RuntimeFactory
{
    public static Runtime Create(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        var data = new DataFolder(options.DataFolder);
        var log = new Logger(options.LogToConsole, options.LogToFile ? data.PathOf(Logger.FileName) : null, options.CaptureLog);
        var runtime = new Runtime(options, log);
        DeviceServices.Install(runtime);
        StorageServices.Install(runtime, data, options.ResourcesFolder ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        InputServices.Install(runtime);
        return runtime;
    }
}
