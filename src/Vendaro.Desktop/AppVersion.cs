using System.Reflection;

namespace Vendaro.Desktop;

/// <summary>The version the executable was built with: git describe of its source (see the project file).</summary>
internal static class AppVersion
{
    public static string Text =>
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
