using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using Color = DriveAndPark.Engine.Rendering.Color;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Builds a sky as coloured triangles on the unit sphere around the viewer: the opaque gradient dome (ground
/// below the horizon, horizon, zenith, a glow around the sun) and, blended over it, the sun with its halo and a
/// ring of low clouds. Built once per sky look; the renderer only turns and places it each frame.
/// </summary>
public static class SkyGeometry
{
    private const int AroundSegments = 36;
    private const float GroundBlendDegrees = 8f;
    private const float SunRadiusDegrees = 2.6f;
    private const float HaloRadiusDegrees = 9f;
    private const int SunSegments = 20;
    private const int CloudCount = 9;
    private const int PuffsPerCloud = 5;
    private const int PuffSegments = 14;
    private const int CloudSeed = 1234;
    private const float SunDistance = 0.985f;
    private const float CloudDistance = 0.97f;

    /// <summary>
    /// Rings of the dome in degrees of elevation, dense near the horizon where the colours change fastest. It
    /// stops where the sky has turned wholly into its ground colour (<see cref="LowestElevation"/>); the
    /// background is cleared to that colour, so the level's ground need not hide a lower half.
    /// </summary>
    private static readonly float[] Elevations = [LowestElevation, -4f, -1f, 0f, 1.5f, 4f, 8f, 14f, 22f, 32f, 45f, 60f, 75f, 90f];

    /// <summary>Below this the sky is its ground colour throughout (past <see cref="GroundBlendDegrees"/>, with no sun glow).</summary>
    public const float LowestElevation = -10f;

    public static SkyLayers Build(SkyMaterial sky, Vector3 towardSun)
    {
        towardSun = towardSun.LengthSquared() > 0f ? Vector3.Normalize(towardSun) : Vector3.UnitY;
        var dome = new Triangles();
        AddDome(dome, sky, towardSun);
        var overlay = new Triangles();
        if (towardSun.Y > -MathF.Sin(SunRadiusDegrees * MathUtil.Deg2Rad))
        {
            AddSun(overlay, sky, towardSun);
        }

        AddClouds(overlay, sky);
        return new SkyLayers(dome.ToMesh(), overlay.ToMesh());
    }

    /// <summary>The sky's colour looking along <paramref name="direction"/>, before sun and clouds.</summary>
    public static Color ColorToward(SkyMaterial sky, Vector3 direction, Vector3 towardSun)
    {
        var elevation = MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        var color = elevation >= 0f
            ? Color.Lerp(sky.Horizon, sky.Zenith, MathF.Sqrt(elevation / 90f))
            : Color.Lerp(sky.Horizon, sky.Ground, Math.Clamp(-elevation / GroundBlendDegrees, 0f, 1f));
        var facing = MathF.Max(Vector3.Dot(direction, towardSun), 0f);
        var glow = (MathF.Pow(facing, 6f) * 0.45f) + (MathF.Pow(facing, 64f) * 0.35f);
        var aboveGround = Math.Clamp((elevation + 2f) / 4f, 0f, 1f);
        return Color.Lerp(color, sky.Sun, Math.Clamp(glow * aboveGround, 0f, 1f)).WithAlpha(1f);
    }

    private static void AddDome(Triangles mesh, SkyMaterial sky, Vector3 towardSun)
    {
        for (var ring = 0; ring + 1 < Elevations.Length; ring++)
        {
            for (var i = 0; i < AroundSegments; i++)
            {
                var a = Direction(Elevations[ring], i);
                var b = Direction(Elevations[ring], i + 1);
                var c = Direction(Elevations[ring + 1], i + 1);
                var d = Direction(Elevations[ring + 1], i);
                var (ca, cb, cc, cd) = (ColorToward(sky, a, towardSun), ColorToward(sky, b, towardSun), ColorToward(sky, c, towardSun), ColorToward(sky, d, towardSun));
                mesh.Add(a, ca, b, cb, c, cc);
                mesh.Add(a, ca, c, cc, d, cd);
            }
        }
    }

    private static void AddSun(Triangles mesh, SkyMaterial sky, Vector3 towardSun)
    {
        var (right, up) = Tangents(towardSun);
        var centre = towardSun * SunDistance;
        var core = Color.Lerp(sky.Sun, Color.White, 0.6f);
        var sunRadius = MathF.Tan(SunRadiusDegrees * MathUtil.Deg2Rad) * SunDistance;
        var haloRadius = MathF.Tan(HaloRadiusDegrees * MathUtil.Deg2Rad) * SunDistance;
        var haloInner = sky.Sun.WithAlpha(0.55f);
        var haloOuter = sky.Sun.WithAlpha(0f);
        for (var i = 0; i < SunSegments; i++)
        {
            var a = Around(i, SunSegments, right, up);
            var b = Around(i + 1, SunSegments, right, up);
            mesh.Add(centre + (a * sunRadius), haloInner, centre + (b * sunRadius), haloInner, centre + (b * haloRadius), haloOuter);
            mesh.Add(centre + (a * sunRadius), haloInner, centre + (b * haloRadius), haloOuter, centre + (a * haloRadius), haloOuter);
        }

        AddEllipse(mesh, centre, right * sunRadius, up * sunRadius, core, core);
    }

    private static void AddClouds(Triangles mesh, SkyMaterial sky)
    {
        var random = new Random(CloudSeed);
        var lit = Color.Lerp(Color.White, sky.Sun, 0.2f).WithAlpha(0.95f);
        var shade = Color.Lerp(lit, Color.Lerp(sky.Horizon, sky.Zenith, 0.5f), 0.45f).WithAlpha(0.9f);
        for (var cloud = 0; cloud < CloudCount; cloud++)
        {
            var azimuth = ((cloud + ((float)random.NextDouble() * 0.6f)) / CloudCount) * 360f;
            var elevation = 5f + ((float)random.NextDouble() * 13f);
            var width = 3.5f + ((float)random.NextDouble() * 3f);
            for (var puff = 0; puff < PuffsPerCloud; puff++)
            {
                var along = (puff - ((PuffsPerCloud - 1) / 2f)) / PuffsPerCloud;
                var size = width * (1f - (MathF.Abs(along) * 0.9f)) * (0.8f + ((float)random.NextDouble() * 0.4f));
                var centreDirection = DirectionAt(elevation + (size * 0.25f), azimuth + (along * width * 2.2f));
                var (right, up) = Tangents(centreDirection);
                var radius = MathF.Tan(size * MathUtil.Deg2Rad) * CloudDistance;
                AddEllipse(mesh, centreDirection * CloudDistance, right * radius, up * (radius * 0.55f), lit, shade);
            }
        }
    }

    /// <summary>A flat ellipse as a fan, lighter at the top edge than at the bottom edge.</summary>
    private static void AddEllipse(Triangles mesh, Vector3 centre, Vector3 right, Vector3 up, Color top, Color bottom)
    {
        var middle = Color.Lerp(top, bottom, 0.5f);
        for (var i = 0; i < PuffSegments; i++)
        {
            var a = Around(i, PuffSegments, right, up);
            var b = Around(i + 1, PuffSegments, right, up);
            var shadeA = Color.Lerp(bottom, top, (Vector3.Dot(a, up) / up.LengthSquared() * 0.5f) + 0.5f);
            var shadeB = Color.Lerp(bottom, top, (Vector3.Dot(b, up) / up.LengthSquared() * 0.5f) + 0.5f);
            mesh.Add(centre, middle, centre + a, shadeA, centre + b, shadeB);
        }
    }

    private static Vector3 Around(int i, int segments, Vector3 right, Vector3 up)
    {
        var angle = 2f * MathF.PI * i / segments;
        return (right * MathF.Cos(angle)) + (up * MathF.Sin(angle));
    }

    private static (Vector3 Right, Vector3 Up) Tangents(Vector3 direction)
    {
        var right = Vector3.Cross(Vector3.UnitY, direction);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        return (right, Vector3.Normalize(Vector3.Cross(direction, right)));
    }

    private static Vector3 Direction(float elevation, int segment) => DirectionAt(elevation, segment * 360f / AroundSegments);

    private static Vector3 DirectionAt(float elevationDegrees, float azimuthDegrees)
    {
        var e = elevationDegrees * MathUtil.Deg2Rad;
        var a = azimuthDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));
    }

    private sealed class Triangles
    {
        public List<Vector3> Positions { get; } = new();

        public List<Color> Colors { get; } = new();

        public void Add(Vector3 a, Color ca, Vector3 b, Color cb, Vector3 c, Color cc)
        {
            Positions.Add(a);
            Positions.Add(b);
            Positions.Add(c);
            Colors.Add(ca);
            Colors.Add(cb);
            Colors.Add(cc);
        }

        public SkyMesh ToMesh() => new([.. Positions], [.. Colors]);
    }
}

/// <summary>Triangles of a sky with a colour at every corner, on the unit sphere.</summary>
public sealed record SkyMesh(Vector3[] Positions, Color[] Colors);

/// <summary>The opaque dome, and what is blended over it (sun, halo, clouds).</summary>
public sealed record SkyLayers(SkyMesh Dome, SkyMesh Overlay);
