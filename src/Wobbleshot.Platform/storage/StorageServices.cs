using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Storage;

/// <summary>A runtime's files: its data folder, the saves written together, the preferences and the shipped text resources.</summary>
public static class StorageServices
{
    public static void Install(Runtime runtime, DataFolder data, string resourcesFolder)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Provide(data);
        var saves = new SaveSet(data, runtime.Log);
        runtime.Provide(saves);
        runtime.Provide(new PreferenceStore(saves, runtime.Log));
        runtime.Provide(new TextResources(resourcesFolder, runtime.Log));
    }

    extension(Runtime runtime)
    {
        public DataFolder Data => runtime.Required<DataFolder>();

        /// <summary>The save files that are written together: the preferences and whatever the game adds.</summary>
        public SaveSet Saves => runtime.Required<SaveSet>();

        public PreferenceStore Prefs => runtime.Required<PreferenceStore>();

        public TextResources Resources => runtime.Required<TextResources>();
    }
}
