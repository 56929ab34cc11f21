using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Scenes.LevelWorld;

/// <summary>The colours of the surfaces levels are built from, so every level shares one palette.</summary>
public static class Materials
{
    private static readonly Dictionary<string, Color> Surfaces = new(StringComparer.OrdinalIgnoreCase)
    {
        ["asphalt"] = Color.FromHex("#3B3F45"),
        ["concrete"] = Color.FromHex("#A7A9A6"),
        ["pavement"] = Color.FromHex("#8E8B85"),
        ["grass"] = Color.FromHex("#5E9B47"),
        ["dirt"] = Color.FromHex("#9A7350"),
        ["gravel"] = Color.FromHex("#8C8273"),
        ["water"] = Color.FromHex("#2F6F9F"),
        ["wood"] = Color.FromHex("#8A5A35"),
        ["metal"] = Color.FromHex("#6F7C86"),
        ["brick"] = Color.FromHex("#A4553F"),
        ["glass"] = Color.FromHex("#8FC4DA"),
        ["sand"] = Color.FromHex("#D8C38F"),
        ["rock"] = Color.FromHex("#7E7468"),
    };

    public static readonly Color LineWhite = Color.FromHex("#F2F2EC");
    public static readonly Color LineYellow = Color.FromHex("#F2C230");
    public static readonly Color Hazard = Color.FromHex("#F28C28");

    /// <summary>The piece's own colour when it has one, else its material's; an unknown material is concrete.</summary>
    public static Color Of(string material, string explicitColor) =>
        !string.IsNullOrEmpty(explicitColor) ? Color.FromHex(explicitColor)
        : Surfaces.TryGetValue(material, out var c) ? c : Surfaces["concrete"];

    public static bool IsKnown(string material) => Surfaces.ContainsKey(material);
}
