using System.Diagnostics.CodeAnalysis;

namespace DriveAndPark.Platform.Ads;

/// <summary>A load that came back without an ad, with the network's reason.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>What a finished rewarded video earned, as the network reports it.</summary>
[SuppressMessage("Naming", "CA1710", Justification = "The ad networks' own name for what a video pays.")]
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
