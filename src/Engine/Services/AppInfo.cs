namespace DriveAndPark.Engine.Services;

/// <summary>What the game knows about itself and the machine it runs on.</summary>
public sealed record AppInfo(string Identifier, string ProductName, string Version, string OperatingSystem)
{
    public static AppInfo Desktop() => new(
        "com.driveandpark.desktop",
        "Drive & Park",
        typeof(AppInfo).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
        System.Runtime.InteropServices.RuntimeInformation.OSDescription);
}
