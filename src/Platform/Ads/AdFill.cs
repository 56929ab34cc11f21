namespace DriveAndPark.Platform.Ads;

/// <summary>
/// Which simulated networks have ads to give. A network without fill answers every load with a failure, as a
/// real one does on a day no advertiser bids, so the game's fallback orders can be seen in the window and in
/// tests. Written on the command line as "all", "none" or a comma-separated list of the networks that fill.
/// </summary>
public sealed class AdFill
{
    public const string All = "all";
    public const string None = "none";
    public const string NoFillMessage = "No fill";

    private readonly HashSet<AdNetworkKind> filling = [.. Enum.GetValues<AdNetworkKind>()];

    public bool HasFill(AdNetworkKind network) => filling.Contains(network);

    public void Set(AdNetworkKind network, bool hasFill)
    {
        if (hasFill)
        {
            filling.Add(network);
        }
        else
        {
            filling.Remove(network);
        }
    }

    public void SetAll(bool hasFill)
    {
        foreach (var network in Enum.GetValues<AdNetworkKind>())
        {
            Set(network, hasFill);
        }
    }

    /// <summary>The networks that fill for a command-line value; null when the value names no known choice.</summary>
    public static IReadOnlySet<AdNetworkKind>? Parse(string value)
    {
        var text = value.Trim().ToLowerInvariant();
        if (text == All)
        {
            return new HashSet<AdNetworkKind>(Enum.GetValues<AdNetworkKind>());
        }

        var networks = new HashSet<AdNetworkKind>();
        if (text == None)
        {
            return networks;
        }

        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<AdNetworkKind>(name, ignoreCase: true, out var network) || !Enum.IsDefined(network))
            {
                return null;
            }

            networks.Add(network);
        }

        return networks;
    }

    /// <summary>Fills exactly the networks given.</summary>
    public void SetOnly(IReadOnlySet<AdNetworkKind> networks)
    {
        foreach (var network in Enum.GetValues<AdNetworkKind>())
        {
            Set(network, networks.Contains(network));
        }
    }
}
