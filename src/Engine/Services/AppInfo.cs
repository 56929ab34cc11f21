using System.Reflection;

namespace DriveAndPark.Engine.Services;

/// <summary>What the game knows about itself and the machine it runs on.</summary>
public sealed record AppInfo(string Identifier, string ProductName, string Version, string OperatingSystem)
{
    public static AppInfo Desktop() => new(
        "com.driveandpark.desktop",
        "Drive & Park",
        BuiltVersion,
        System.Runtime.InteropServices.RuntimeInformation.OSDescription);

    /// <summary>The version the build was given, without the commit the SDK appends after '+'.</summary>
    public static string BuiltVersion { get; } = ReadBuiltVersion();

    private static string ReadBuiltVersion()
    {
        var version = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrEmpty(version) ? "0.0.0" : version.Split('+')[0];
    }
}
