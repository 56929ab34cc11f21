/*
 * Checks the geometry behind the drawing on plain arrays and matrices, with no window or game
 * world. The tests stand alone and cover shape building and tiling, the dropping of faces turned
 * away from the viewer, the number of sides of round shapes, frustum checks and the sky. Shapes
 * are flat corner arrays in which three consecutive entries make a triangle, hence the loops in
 * steps of three. AreaByDirection and SignedVolume boil such an array down to figures that do not
 * depend on how its faces are cut, which lets a tiled shape be compared with the whole one.
 */
using System.Numerics;
using DriveAndPark.Desktop.Rendering;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Tests;

public class RenderGeometryTests
{
    /// <summary>
    /// The shapes are one unit across and one high, with a radius of 0.5: the cylinder holds π ×
    /// 0.25 = π/4, the cone a third of that, and the sphere 4/3 × π × 0.125 = π/6.
    /// </summary>
    [Theory]
    [InlineData(MeshShape.Box, 1.0)]
    [InlineData(MeshShape.Cylinder, Math.PI / 4)]
    [InlineData(MeshShape.Cone, Math.PI / 12)]
    [InlineData(MeshShape.Sphere, Math.PI / 6)]
    public void Unit_shapes_are_closed_their_size_and_face_outwards(MeshShape shape, double volume)
    {
        var triangles = ShapeGeometry.Build(shape, 32);

        // The signed volume of a closed, outward-wound mesh is its volume; a hole or a flipped face changes it.
        var signed = 0.0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            // Each triangle forms a tetrahedron with the origin, whose signed volume is a · (b ×
            // c) / 6.
            signed += Vector3.Dot(triangles[i], Vector3.Cross(triangles[i + 1], triangles[i + 2])) / 6.0;
            var normal = Vector3.Cross(triangles[i + 1] - triangles[i], triangles[i + 2] - triangles[i]);
            // The origin lies inside these convex shapes, so an outward normal points the same way
            // as the triangle's middle.
            Assert.True(Vector3.Dot(normal, (triangles[i] + triangles[i + 1] + triangles[i + 2]) / 3f) > 0f);
        }

        // Flat sides cut inside the true curve: a 32-sided prism holds about 0.6% less than its
        // cylinder, well within the 3% allowed.
        Assert.Equal(volume, signed, volume * 0.03);
    }

    [Theory]
    [InlineData(MeshShape.Box, 300f, 0.2f, 10f)]
    [InlineData(MeshShape.Box, 40f, 40f, 40f)]
    [InlineData(MeshShape.Box, 2f, 1f, 2f)]
    [InlineData(MeshShape.Plane, 500f, 1f, 90f)]
    [InlineData(MeshShape.Box, 5000f, 1f, 1f)]
    public void Large_flat_faces_are_cut_into_tiles_that_cover_them_exactly_with_short_sides(MeshShape shape, float x, float y, float z)
    {
        var transform = Matrix4x4.CreateScale(x, y, z);
        var tiles = MeshPlacement.Tiles(transform);
        var whole = ShapeGeometry.Build(shape, 0);
        var tiled = ShapeGeometry.Build(shape, 0, tiles);

        // Cut or not, the faces cover the same area facing the same ways; the signed volume shows a flipped tile.
        var wholeAreas = AreaByDirection(whole, transform);
        var tiledAreas = AreaByDirection(tiled, transform);
        Assert.Equal(wholeAreas.Keys.Order(), tiledAreas.Keys.Order());
        // The tolerance grows with the face: the 300 × 10 top of the first box may be off by 0.3.
        Assert.All(wholeAreas, face => Assert.Equal(face.Value, tiledAreas[face.Key], face.Value * 1e-4));
        Assert.Equal(SignedVolume(whole), SignedVolume(tiled), 1e-4);
        // A triangle's longest side is the diagonal of its tile, √2 times the side when the tile
        // is square. The extra 0.1% absorbs rounding.
        var longestAllowed = MeshPlacement.FogTileLength * MathF.Sqrt(2f) * 1.001f;
        // Once the cap on tiles per axis is reached, tiles must grow with the face, so the larger
        // of the two limits applies.
        var capped = MathF.Max(x, MathF.Max(y, z)) / MeshPlacement.MaxTilesPerAxis * MathF.Sqrt(2f) * 1.001f;
        for (var i = 0; i < tiled.Length; i += 3)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                // The remainder closes the loop, giving sides 0–1, 1–2 and 2–0. They are measured
                // after the transform because the limit is on the stretched size.
                var side = Vector3.Distance(Vector3.Transform(tiled[i + corner], transform), Vector3.Transform(tiled[i + ((corner + 1) % 3)], transform));
                Assert.True(side <= MathF.Max(longestAllowed, capped), $"a tile side of {side:0.0} m");
            }
        }
    }

    /// <summary>The area of a shape's faces summed by the way they face (a flipped tile shows as area facing the other way).</summary>
    private static Dictionary<(int, int, int), double> AreaByDirection(Vector3[] triangles, Matrix4x4 transform)
    {
        var areas = new Dictionary<(int, int, int), double>();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (Vector3.Transform(triangles[i], transform), Vector3.Transform(triangles[i + 1], transform), Vector3.Transform(triangles[i + 2], transform));
            var cross = Vector3.Cross(b - a, c - a);
            var n = Vector3.Normalize(cross);
            // Rounding removes float noise, so faces pointing up share the key (0, 1, 0). This
            // suits axis-aligned faces; slanted ones with different normals could fall under one
            // key.
            var key = ((int)MathF.Round(n.X), (int)MathF.Round(n.Y), (int)MathF.Round(n.Z));
            // The cross product is as long as twice the triangle's area. A direction not met
            // before starts from zero.
            areas[key] = areas.GetValueOrDefault(key) + (cross.Length() * 0.5);
        }

        return areas;
    }

    /// <summary>
    /// Works on the untransformed unit shape, so one absolute tolerance serves whatever the scale
    /// in the test case.
    /// </summary>
    private static double SignedVolume(Vector3[] triangles)
    {
        var signed = 0.0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            signed += Vector3.Dot(triangles[i], Vector3.Cross(triangles[i + 1], triangles[i + 2])) / 6.0;
        }

        return signed;
    }

    [Fact]
    public void Mirrored_and_stretched_shapes_keep_the_faces_toward_the_viewer_facing_outwards_and_unlit_ones_have_no_normal()
    {
        var buffer = new TriangleBuffer();
        var transform = Matrix4x4.CreateScale(3f, 0.5f, 2f) * Matrix4x4.CreateTranslation(10f, 0f, 5f) * DrawSpace.FromWorld;
        var centre = DrawSpace.Point(new Vector3(10f, 0f, 5f));
        var viewer = centre + new Vector3(20f, 15f, -25f);

        buffer.Add(ShapeGeometry.Build(MeshShape.Box, 0), transform, Color.Red, viewer);
        var seen = buffer.VertexCount;
        buffer.Add(ShapeGeometry.Build(MeshShape.Box, 0), transform, Color.Red, viewer, lit: false);

        // The viewer stands beyond the box on all three axes and so sees 3 of its 6 faces: 3 × 2
        // triangles × 3 corners = 18. The unlit copy adds another 18.
        Assert.Equal(18, seen);
        Assert.Equal(36, buffer.VertexCount);
        for (var v = 0; v < seen; v++)
        {
            var position = new Vector3(buffer.Positions[v * 3], buffer.Positions[(v * 3) + 1], buffer.Positions[(v * 3) + 2]);
            var normal = new Vector3(buffer.Normals[v * 3], buffer.Normals[(v * 3) + 1], buffer.Normals[(v * 3) + 2]);
            Assert.Equal(1f, normal.Length(), 1e-4f);
            // The box is convex, so from its centre to any point on a face is outwards.
            Assert.True(Vector3.Dot(normal, position - centre) > 0f, "a face of the mirrored box points inwards");
            Assert.True(Vector3.Dot(normal, viewer - position) > 0f, "a face turned away from the viewer was kept");
        }

        // Skips the lit vertices and reads the normals of the unlit copy, which must be zero.
        Assert.All(buffer.Normals.Skip(seen * 3).Take(seen * 3), n => Assert.Equal(0f, n));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, buffer.Colors.Take(4));
    }

    [Fact]
    public void From_inside_a_closed_shape_nothing_faces_the_viewer()
    {
        var buffer = new TriangleBuffer();

        // The viewer sits at the centre, behind each outward-facing triangle, so they are all
        // dropped.
        buffer.Add(ShapeGeometry.Build(MeshShape.Sphere, 16), Matrix4x4.CreateScale(4f), Color.White, Vector3.Zero);

        Assert.Equal(0, buffer.VertexCount);
    }

    /// <summary>
    /// At a radius of 20 pixels, 15 sides miss the circle by 20 × (1 − cos 12°) ≈ 0.44 and 14 by
    /// just over 0.5, so 15 is the fewest allowed. The authored count is a ceiling: 16 stays 16 at
    /// 200 pixels, though the error there is about 3.8.
    /// </summary>
    [Theory]
    [InlineData(16, 200f, 16)]
    [InlineData(16, 20f, 15)]
    [InlineData(16, 10f, 10)]
    [InlineData(16, 1f, RoundDetail.FewestSides)]
    [InlineData(16, 0f, RoundDetail.FewestSides)]
    [InlineData(5, 200f, 5)]
    [InlineData(4, 0f, 4)]
    public void Round_shapes_lose_sides_only_where_the_outline_stays_within_half_a_pixel(int authored, float radiusPixels, int expected)
    {
        var sides = RoundDetail.Sides(authored, radiusPixels);

        Assert.Equal(expected, sides);
        var outlineError = radiusPixels * (1f - MathF.Cos(MathF.PI / sides));
        Assert.True(sides == authored || sides == RoundDetail.FewestSides || outlineError <= 0.5f, $"{sides} sides miss the circle by {outlineError} px");
    }

    /// <summary>
    /// At 20 units ahead the view reaches about 20.5 to each side. A sphere of radius 1 at x = 60
    /// is therefore out, while radius 50 reaches in without being wholly inside. The case at 700
    /// lies past the far plane at 600, and the last one straddles the near plane at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -20f, 1f, true, true)]
    [InlineData(0f, 0f, 20f, 1f, false, false)]
    [InlineData(0f, 0f, -700f, 1f, false, false)]
    [InlineData(60f, 0f, -20f, 1f, false, false)]
    [InlineData(60f, 0f, -20f, 50f, true, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true, false)]
    public void The_frustum_keeps_what_the_camera_sees_and_knows_what_lies_wholly_inside(float x, float y, float z, float radius, bool seen, bool inside)
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var frustum = new Frustum(view * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 600f));

        Assert.Equal(seen, frustum.Intersects(new Vector3(x, y, z), radius));
        Assert.Equal(inside, frustum.Contains(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_sky_fades_from_ground_through_horizon_to_zenith()
    {
        var sky = new SkyMaterial("Test", Zenith: Color.Blue, Horizon: Color.White, Ground: Color.Green, Sun: Color.Yellow);
        var sunBehind = -Vector3.UnitX;

        Assert.Equal(Color.Blue, SkyGeometry.ColorToward(sky, Vector3.UnitY, sunBehind));
        Assert.Equal(Color.White, SkyGeometry.ColorToward(sky, Vector3.UnitX, sunBehind));
        Assert.Equal(Color.Green, SkyGeometry.ColorToward(sky, -Vector3.UnitY, sunBehind));
        // White horizon and blue zenith both have full blue, so above the horizon a drop in blue
        // can come only from the yellow sun.
        var nearSun = SkyGeometry.ColorToward(sky, Vector3.Normalize(new Vector3(-1f, 0.3f, 0f)), sunBehind);
        Assert.True(nearSun.B < 0.9f, "no glow around the sun");

        var layers = SkyGeometry.Build(sky, Vector3.Normalize(new Vector3(0f, 0.3f, 1f)));
        Assert.All(layers.Dome.Positions, p => Assert.Equal(1f, p.Length(), 1e-4f));
        Assert.All(layers.Dome.Colors, c => Assert.Equal(1f, c.A));
        Assert.Contains(layers.Overlay.Colors, c => c.A < 1f);

        // The dome stops at its lowest ring, which must already be the ground colour the background continues.
        var lowest = MathF.Sin(SkyGeometry.LowestElevation * MathF.PI / 180f);
        // On a unit sphere the height of a point is the sine of its elevation, so the lowest ring
        // can be checked by Y alone.
        Assert.Equal(lowest, layers.Dome.Positions.Min(p => p.Y), 1e-4f);
        Assert.All(
            layers.Dome.Positions.Zip(layers.Dome.Colors).Where(pc => pc.First.Y < lowest + 1e-4f),
            pc => Assert.Equal(Color.Green, pc.Second));
    }

    /// <summary>
    /// The three centres lie ahead, behind the camera, and far to the side, where the view is only
    /// about 20.5 wide each way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(200f, 0f, -20f, true)]
    public void Sky_triangles_outside_the_view_are_left_out(float x, float y, float z, bool excluded)
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var frustum = new Frustum(view * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 600f));
        var centre = new Vector3(x, y, z);

        Assert.Equal(excluded, frustum.Excludes(centre + Vector3.UnitX, centre - Vector3.UnitX, centre + Vector3.UnitY));
    }

    [Fact]
    public void A_triangle_across_the_view_is_kept_though_every_corner_is_outside()
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var frustum = new Frustum(view * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 600f));

        // At 50 ahead the view reaches about 51 sideways and 29 up and down, so each corner is
        // outside, yet the middle is covered. No single plane has all three corners beyond it, so
        // looking for a corner inside the view would wrongly drop the triangle.
        Assert.False(frustum.Excludes(new Vector3(-500f, -500f, -50f), new Vector3(500f, -500f, -50f), new Vector3(0f, 500f, -50f)));
    }
}
