using System.Reflection;

namespace Throng.Desktop;

/// <summary>The version the executable was built as (the project's Version).</summary>
internal static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
