using System.Numerics;

namespace DriveAndPark.Engine.Rendering;

/// <summary>A sky: a named gradient the renderer paints behind the scene, with clouds turned by the rotation value.</summary>
public sealed record SkyMaterial(string Name, Color Zenith, Color Horizon, Color Ground, Color Sun)
{
    /// <summary>The "_Rotation" value in degrees; the menu turns it slowly.</summary>
    public float Rotation { get; set; }
}

/// <summary>Scene-wide look: sky, light direction, ambient light and fog.</summary>
public sealed class RenderSettings
{
    public SkyMaterial? Skybox { get; set; }

    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.58f);

    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    public float FogStart { get; set; } = 80f;

    public float FogEnd { get; set; } = 320f;
}
