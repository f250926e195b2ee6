using System.Reflection;

namespace Wobbleshot.Platform.Core;

/// <summary>The version stamped into this build (the <c>Version</c> property it was built with), as players see it.</summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
