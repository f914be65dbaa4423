using System.Reflection;

namespace App;

/// <summary>The game's version, as the build stamped it into the program (Directory.Build.props).</summary>
public static class AppVersion
{
    static readonly string stamped = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number alone, such as "1.0.0".</summary>
    public static string Number { get; } = stamped.Split('+')[0];

    /// <summary>The number and, when the build knew it, the commit it was built from: "1.0.0 (4405eb5)".</summary>
    public static string Full { get; } = stamped.Split('+') is [var number, var commit, ..]
        ? $"{number} ({commit[..Math.Min(7, commit.Length)]})"
        : stamped;
}
