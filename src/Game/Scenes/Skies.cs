using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// The game's two skies, day and sunset (odd and even levels), each with the light, ambient and fog that go
/// with it. Every call gives a fresh sky, so turning one (the menu does) never turns another.
/// </summary>
public static class Skies
{
    public static SkyMaterial Day => new(
        "Day",
        Zenith: new Color(0.2f, 0.45f, 0.86f),
        Horizon: new Color(0.72f, 0.85f, 0.96f),
        Ground: new Color(0.52f, 0.6f, 0.5f),
        Sun: new Color(1f, 0.95f, 0.8f));

    public static SkyMaterial Sunset => new(
        "Sunset",
        Zenith: new Color(0.16f, 0.2f, 0.46f),
        Horizon: new Color(0.98f, 0.62f, 0.4f),
        Ground: new Color(0.42f, 0.3f, 0.3f),
        Sun: new Color(1f, 0.72f, 0.36f));

    /// <summary>A high sun from behind the driver's left shoulder, cool ambient, fog the colour of the horizon.</summary>
    public static void UseDay(RenderSettings render) => Use(
        render,
        Day,
        lightDirection: new Vector3(0.45f, -0.85f, 0.35f),
        lightColor: new Color(1f, 0.97f, 0.9f),
        ambient: new Color(0.46f, 0.52f, 0.6f));

    /// <summary>A low, warm sun ahead and to the right, warmer and darker ambient.</summary>
    public static void UseSunset(RenderSettings render) => Use(
        render,
        Sunset,
        lightDirection: new Vector3(-0.55f, -0.3f, -0.78f),
        lightColor: new Color(1f, 0.78f, 0.55f),
        ambient: new Color(0.5f, 0.42f, 0.48f));

    private static void Use(RenderSettings render, SkyMaterial sky, Vector3 lightDirection, Color lightColor, Color ambient)
    {
        render.Skybox = sky;
        render.LightDirection = Vector3.Normalize(lightDirection);
        render.LightColor = lightColor;
        render.Ambient = ambient;
        render.FogColor = sky.Horizon;
    }
}
