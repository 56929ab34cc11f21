/*
 * Turns a level's prop entries into objects made of simple shapes and box colliders. TryBuild
 * looks the type up in the Builders table, places an empty object at the prop's position and yaw,
 * tags it if asked, then hands it to the matching builder. Builders work in that object's own
 * space, where y = 0 is the prop's base, so their offsets need no knowledge of the world.
 * Prop.Size is read differently by type: as a uniform scale from Y, as real dimensions with
 * Vector3.One meaning "use the default", or not at all.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using static DriveAndPark.Game.Scenes.LevelWorld.MeshKit;

namespace DriveAndPark.Game.Scenes.LevelWorld;

/// <summary>
/// Builds the scenery and obstacles levels name by type: trees, buildings, lamps, containers, cones, barriers.
/// Props are low-poly shapes with a solid collider where a car would hit them; an unknown type is logged
/// and left out.
/// </summary>
public static class PropFactory
{

    /// <summary>
    /// The one list of types: a new builder can be reached only through an entry here, and IsKnown
    /// and TryBuild then agree on it. Keys ignore case, so "ParkedCar" in a level finds
    /// "parkedcar".
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject, Prop>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        ["tree"] = Tree,
        ["pine"] = Pine,
        ["bush"] = Bush,
        ["rock"] = Rock,
        ["building"] = Building,
        ["house"] = House,
        ["lamp"] = Lamp,
        ["container"] = Container,
        ["crate"] = Crate,
        ["cone"] = Cone,
        ["barrier"] = Barrier,
        ["bollard"] = Bollard,
        ["bench"] = Bench,
        ["fence"] = Fence,
        ["crane"] = Crane,
        ["parkedcar"] = ParkedCar,
    };

    public static bool IsKnown(string type) => Builders.ContainsKey(type);

    /// <summary>Builds the prop under <paramref name="parent"/>; false for an unknown type.</summary>
    public static bool TryBuild(Transform parent, Prop prop, string? tag = null)
    {
        // The lookup comes before any object is made, so an unknown type leaves nothing behind in
        // the level. Logging is left to the caller, which acts on the false result.
        if (!Builders.TryGetValue(prop.Type, out var build))
        {
            return false;
        }

        var obj = Placed(parent, prop.Type, prop.Position, prop.Yaw);
        // Only the prop's root object takes the tag; parts added by the builder are children
        // without it.
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        build(obj, prop);
        return true;
    }

    /// <summary>
    /// A null or empty colour selects the builder's fallback. Where a builder calls this for
    /// several parts, a colour from the level replaces all those shades with one.
    /// </summary>
    private static Color ColorOr(Prop p, string fallback) => Color.FromHex(string.IsNullOrEmpty(p.Color) ? fallback : p.Color);

    /// <summary>
    /// Only Y counts: a Size of (1, 2, 1) doubles the prop in all directions. Zero or a negative
    /// height gives 1, so a prop never collapses or turns inside out.
    /// </summary>
    private static float Scale(Prop p) => p.Size.Y <= 0f ? 1f : p.Size.Y;

    private static void Tree(GameObject o, Prop p)
    {
        // Sizes and offsets must be multiplied by the same scale to keep the trunk on the ground:
        // at 2 it is 4.4 tall with its centre at 2.2, so it still starts at 0.
        var s = Scale(p);
        Part(o.Transform, MeshShape.Cylinder, new Vector3(0.35f, 2.2f, 0.35f) * s, new Vector3(0, 1.1f, 0) * s, Color.FromHex("#6B4A2F"));
        Part(o.Transform, MeshShape.Sphere, new Vector3(2.6f, 2.4f, 2.6f) * s, new Vector3(0, 3.0f, 0) * s, ColorOr(p, "#4E8F3A"));
        Part(o.Transform, MeshShape.Sphere, new Vector3(1.7f, 1.6f, 1.7f) * s, new Vector3(0.5f, 3.9f, 0.2f) * s, ColorOr(p, "#5DA445"));
        // The collider follows the trunk, not the crown, so a vehicle can brush through the
        // leaves.
        Box(o, new Vector3(0.5f, 3f, 0.5f) * s, new Vector3(0, 1.5f, 0) * s);
    }

    private static void Pine(GameObject o, Prop p)
    {
        var s = Scale(p);
        Part(o.Transform, MeshShape.Cylinder, new Vector3(0.3f, 1.2f, 0.3f) * s, new Vector3(0, 0.6f, 0) * s, Color.FromHex("#5A3D26"));
        Part(o.Transform, MeshShape.Cone, new Vector3(2.4f, 2.6f, 2.4f) * s, new Vector3(0, 2.3f, 0) * s, ColorOr(p, "#2F6B3A"));
        Part(o.Transform, MeshShape.Cone, new Vector3(1.7f, 2.0f, 1.7f) * s, new Vector3(0, 3.6f, 0) * s, ColorOr(p, "#377A43"));
        Box(o, new Vector3(0.5f, 3f, 0.5f) * s, new Vector3(0, 1.5f, 0) * s);
    }

    private static void Bush(GameObject o, Prop p)
    {
        var s = Scale(p);
        // No collider is added, so vehicles drive straight through a bush.
        Part(o.Transform, MeshShape.Sphere, new Vector3(1.6f, 1.0f, 1.4f) * s, new Vector3(0, 0.45f, 0) * s, ColorOr(p, "#4F8A3C"));
    }

    private static void Rock(GameObject o, Prop p)
    {
        // Vector3.One stands for "no size given", so a rock of exactly 1×1×1 cannot be asked for.
        var size = p.Size == Vector3.One ? new Vector3(2f, 1.2f, 1.6f) : p.Size;
        // The centre sits at 0.35 of the height rather than half, which sinks the rock: at 1.2
        // high it reaches from -0.18 to 1.02.
        var rock = Part(o.Transform, MeshShape.Sphere, size, new Vector3(0, size.Y * 0.35f, 0), ColorOr(p, "#7E7468"));
        rock.GetComponent<MeshRenderer>()!.Segments = 6;
        Box(o, size * 0.8f, new Vector3(0, size.Y * 0.4f, 0));
    }

    private static void Building(GameObject o, Prop p)
    {
        var size = p.Size == Vector3.One ? new Vector3(12f, 14f, 10f) : p.Size;
        var wall = ColorOr(p, "#C9B79C");
        Part(o.Transform, MeshShape.Box, size, new Vector3(0, size.Y / 2f, 0), wall);
        Part(o.Transform, MeshShape.Box, new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f), new Vector3(0, size.Y + 0.25f, 0), wall.Scaled(0.7f));
        var window = Color.FromHex("#3E5C73");
        // The default height of 14 gives 4 floors, with bands at 2, 5.2, 8.4 and 11.6.
        var floors = Math.Max(1, (int)(size.Y / 3.2f));
        for (var f = 0; f < floors; f++)
        {
            var y = 2f + (f * 3.2f);
            // This matters for buildings under 3 high, where the minimum of one floor would put a
            // band too near the roof: at 2.5, 2 is above 1.5 and no window is made.
            if (y > size.Y - 1f)
            {
                break;
            }

            // One glazed band per floor on the two long faces keeps the draw calls low.
            Part(o.Transform, MeshShape.Box, new Vector3(size.X * 0.86f, 1.3f, size.Z + 0.08f), new Vector3(0, y, 0), window);
        }

        Box(o, size, new Vector3(0, size.Y / 2f, 0));
    }

    private static void House(GameObject o, Prop p)
    {
        var size = p.Size == Vector3.One ? new Vector3(8f, 4f, 7f) : p.Size;
        Part(o.Transform, MeshShape.Box, size, new Vector3(0, size.Y / 2f, 0), ColorOr(p, "#E3D3B5"));
        var roof = Part(o.Transform, MeshShape.Cone, new Vector3(size.X * 1.25f, size.Y * 0.7f, size.Z * 1.25f), new Vector3(0, size.Y + (size.Y * 0.35f), 0), Color.FromHex("#9C4A3A"));
        // Four segments make a pyramid of the cone. The 45° turn is half the step between its
        // corners, so changing either number alters how the roof lines up with the walls.
        roof.GetComponent<MeshRenderer>()!.Segments = 4;
        roof.Transform.LocalEulerAngles = new Vector3(0, 45f, 0);
        Part(o.Transform, MeshShape.Box, new Vector3(1.2f, 2.1f, 0.1f), new Vector3(0, 1.05f, size.Z / 2f), Color.FromHex("#5A3B28"));
        Box(o, size, new Vector3(0, size.Y / 2f, 0));
    }

    private static void Lamp(GameObject o, Prop p)
    {
        Part(o.Transform, MeshShape.Cylinder, new Vector3(0.18f, 5.5f, 0.18f), new Vector3(0, 2.75f, 0), Color.FromHex("#4A4F55"));
        // The arm reaches out along +z, so the prop's yaw decides which side is lit. The collider
        // covers the post alone.
        Part(o.Transform, MeshShape.Box, new Vector3(0.25f, 0.15f, 1.4f), new Vector3(0, 5.45f, 0.6f), Color.FromHex("#4A4F55"));
        Part(o.Transform, MeshShape.Box, new Vector3(0.45f, 0.12f, 0.6f), new Vector3(0, 5.35f, 1.2f), Color.FromHex("#FFF2B3"), "light", unlit: true);
        Box(o, new Vector3(0.3f, 5.5f, 0.3f), new Vector3(0, 2.75f, 0));
    }

    private static void Container(GameObject o, Prop p)
    {
        var size = new Vector3(2.45f, 2.6f, 6.1f);
        var body = ColorOr(p, "#B5432F");
        Part(o.Transform, MeshShape.Box, size, new Vector3(0, size.Y / 2f, 0), body);
        for (var i = -2; i <= 2; i++)
        {
            // Ribs are slightly wider than the body, so they stand 0.03 out of each side instead
            // of lying flush with it.
            Part(o.Transform, MeshShape.Box, new Vector3(size.X + 0.06f, size.Y - 0.3f, 0.12f), new Vector3(0, size.Y / 2f, i * 1.15f), body.Scaled(0.8f));
        }

        Box(o, size, new Vector3(0, size.Y / 2f, 0));
    }

    private static void Crate(GameObject o, Prop p)
    {
        var s = Scale(p);
        Part(o.Transform, MeshShape.Box, new Vector3(1.2f, 1.2f, 1.2f) * s, new Vector3(0, 0.6f, 0) * s, ColorOr(p, "#A87B4B"));
        Box(o, new Vector3(1.2f, 1.2f, 1.2f) * s, new Vector3(0, 0.6f, 0) * s);
    }

    private static void Cone(GameObject o, Prop p)
    {
        Part(o.Transform, MeshShape.Box, new Vector3(0.5f, 0.05f, 0.5f), new Vector3(0, 0.025f, 0), Color.FromHex("#2B2B2B"));
        Part(o.Transform, MeshShape.Cone, new Vector3(0.4f, 0.75f, 0.4f), new Vector3(0, 0.42f, 0), ColorOr(p, "#F26A1B"));
        Part(o.Transform, MeshShape.Cylinder, new Vector3(0.27f, 0.1f, 0.27f), new Vector3(0, 0.45f, 0), Color.White, "band", unlit: true);
        Box(o, new Vector3(0.45f, 0.8f, 0.45f), new Vector3(0, 0.4f, 0));
    }

    private static void Barrier(GameObject o, Prop p)
    {
        var length = p.Size == Vector3.One ? 3f : p.Size.X;
        Part(o.Transform, MeshShape.Box, new Vector3(length, 0.35f, 0.15f), new Vector3(0, 0.85f, 0), ColorOr(p, "#E8E8E8"));
        for (var i = 0; i < 3; i++)
        {
            // Three stripes, each a sixth of the length, centred at -1, 0 and 1 on a barrier of 3.
            // They are a little thicker than the board so their faces do not coincide with its
            // own.
            Part(o.Transform, MeshShape.Box, new Vector3(length / 6f, 0.36f, 0.16f), new Vector3((-length / 3f) + (i * length / 3f), 0.85f, 0), Color.FromHex("#D7342A"));
        }

        Part(o.Transform, MeshShape.Box, new Vector3(0.12f, 1f, 0.5f), new Vector3(-length / 2f + 0.2f, 0.5f, 0), Color.FromHex("#555555"));
        Part(o.Transform, MeshShape.Box, new Vector3(0.12f, 1f, 0.5f), new Vector3(length / 2f - 0.2f, 0.5f, 0), Color.FromHex("#555555"));
        Box(o, new Vector3(length, 1.1f, 0.5f), new Vector3(0, 0.55f, 0));
    }

    private static void Bollard(GameObject o, Prop p)
    {
        Part(o.Transform, MeshShape.Cylinder, new Vector3(0.25f, 0.9f, 0.25f), new Vector3(0, 0.45f, 0), ColorOr(p, "#E0B21E"));
        Box(o, new Vector3(0.3f, 0.9f, 0.3f), new Vector3(0, 0.45f, 0));
    }

    private static void Bench(GameObject o, Prop p)
    {
        Part(o.Transform, MeshShape.Box, new Vector3(1.8f, 0.1f, 0.5f), new Vector3(0, 0.45f, 0), Color.FromHex("#8A5A35"));
        Part(o.Transform, MeshShape.Box, new Vector3(1.8f, 0.45f, 0.08f), new Vector3(0, 0.75f, -0.22f), Color.FromHex("#8A5A35"));
        Box(o, new Vector3(1.8f, 0.9f, 0.6f), new Vector3(0, 0.45f, 0));
    }

    private static void Fence(GameObject o, Prop p)
    {
        var length = p.Size == Vector3.One ? 6f : p.Size.X;
        var colour = ColorOr(p, "#CFCFCF");
        Part(o.Transform, MeshShape.Box, new Vector3(length, 0.08f, 0.08f), new Vector3(0, 1.1f, 0), colour);
        Part(o.Transform, MeshShape.Box, new Vector3(length, 0.08f, 0.08f), new Vector3(0, 0.55f, 0), colour);
        // Posts stand about 2 apart, ends included: a length of 6 gives 4, at -3, -1, 1 and 3. The
        // minimum of 2 also keeps posts - 1 from being zero in the spacing below.
        var posts = Math.Max(2, (int)(length / 2f) + 1);
        for (var i = 0; i < posts; i++)
        {
            Part(o.Transform, MeshShape.Box, new Vector3(0.1f, 1.3f, 0.1f), new Vector3((-length / 2f) + (i * length / (posts - 1)), 0.65f, 0), colour.Scaled(0.8f));
        }

        Box(o, new Vector3(length, 1.3f, 0.2f), new Vector3(0, 0.65f, 0));
    }

    private static void Crane(GameObject o, Prop p)
    {
        var yellow = ColorOr(p, "#E9B31C");
        foreach (var x in new[] { -3f, 3f })
        {
            Part(o.Transform, MeshShape.Box, new Vector3(0.6f, 18f, 0.6f), new Vector3(x, 9f, 0), yellow);
        }

        Part(o.Transform, MeshShape.Box, new Vector3(7f, 1f, 1f), new Vector3(0, 18f, 0), yellow);
        Part(o.Transform, MeshShape.Box, new Vector3(1f, 1f, 26f), new Vector3(0, 19f, 6f), yellow);
        Part(o.Transform, MeshShape.Box, new Vector3(2.5f, 2f, 2.5f), new Vector3(0, 17.5f, -5f), Color.FromHex("#4A4F55"));
        // Each leg has its own collider, leaving a gap 5.2 wide to drive through; one box round
        // the whole crane would block it. The beams overhead have none.
        Box(o, new Vector3(0.8f, 18f, 0.8f), new Vector3(-3f, 9f, 0));
        var other = new GameObject("leg", o.Transform);
        Box(other, new Vector3(0.8f, 18f, 0.8f), new Vector3(3f, 9f, 0));
    }

    private static void ParkedCar(GameObject o, Prop p)
    {
        var body = ColorOr(p, "#3C6FB0");
        Part(o.Transform, MeshShape.Box, new Vector3(1.8f, 0.7f, 4.2f), new Vector3(0, 0.65f, 0), body);
        Part(o.Transform, MeshShape.Box, new Vector3(1.6f, 0.55f, 2.2f), new Vector3(0, 1.25f, -0.2f), Color.FromHex("#2A3440"));
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
        {
            var wheel = Part(o.Transform, MeshShape.Cylinder, new Vector3(0.66f, 0.3f, 0.66f), new Vector3(x, 0.33f, z), Color.FromHex("#1E1E1E"));
            // The cylinder stands upright by default; a quarter turn about z lays its axle across
            // the car. Its centre height of 0.33 is half the 0.66 diameter, so the wheel just
            // touches the ground.
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        }

        Box(o, new Vector3(1.85f, 1.5f, 4.3f), new Vector3(0, 0.75f, 0));
    }
}
