/*
 * Turns a vehicle entry into a car model made of primitive child objects. Build settles the shape,
 * derives a Frame of measurements from it, and passes that frame to the body, lamp, flame and
 * wheel steps. Parts are placed in the model's local space: x runs across, y up from the ground,
 * and z forward from the middle of the car, so the tail is at negative z. The steps share nothing
 * but the frame and constants. Trim on a retro car's ends gets its depth from RetroEndZ, which
 * must agree with the body that RetroBody builds. A controller, if given, receives the rear lamps
 * and the boost flames.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Vehicles;
using static DriveAndPark.Game.Content.VehicleModelsPrimitives;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Car bodies from boxes, cylinders and spheres. Rally cars are square-cut with stripes, spoilers, door
/// roundels and roof lamps; retro cars are rounded, two-tone and trimmed in chrome. Both get lamps (the rear
/// ones wired to the controller, when there is one) and four wheels, the front pair steering.
/// </summary>
internal static class VehicleModelsCar
{
    /// <summary>Ground clearance as a share of the wheel radius.</summary>
    private const float ClearanceShare = 0.55f;

    /// <summary>Height of the waist line (top of the lower body) as a share of the body above the clearance.</summary>
    private const float BeltShare = 0.48f;

    /// <summary>
    /// Tyre width as a share of the wheel radius, not of the diameter.
    /// </summary>
    private const float TyreWidthShare = 0.65f;
    /// <summary>
    /// Share of the body width. The cabin, the coupe's fastback and the retro round roof all use
    /// it, so their sides line up.
    /// </summary>
    private const float CabinWidthShare = 0.84f;

    /// <summary>How far in from the edge it stands on the spoiler's struts (or its lip) sit.</summary>
    private const float SpoilerInset = 0.18f;

    /// <summary>How deep trim on a retro car's rounded ends sinks into the curve, so none of it floats.</summary>
    private const float TrimSink = 0.02f;

    /// <summary>
    /// Also the height of the rally car's box bumpers and of the bubble car's bumper shells, which
    /// are not cylinders.
    /// </summary>
    private const float BumperDiameter = 0.16f;
    /// <summary>
    /// Height of the bumper's centre above the clearance line, not above the ground. The boost
    /// flames sit at the same height.
    /// </summary>
    private const float BumperHeight = 0.1f;
    /// <summary>
    /// The cone is centred on its position, so BoostFlames moves it back by half this length to
    /// make it start at the tail.
    /// </summary>
    private const float FlameLength = 0.9f;
    private static readonly Color BoostFlame = new(1f, 0.55f, 0.12f);

    /// <summary>The bubble car's body is an egg: its half height as a share of the lower body's, and its centre's height.</summary>
    private const float BubbleHalfHeightShare = 0.85f;
    /// <summary>
    /// Share of the lower body's height, measured up from the clearance. RetroBody draws the egg
    /// with this and the half height, and RetroEndZ solves the same egg, so both must keep using
    /// the same pair.
    /// </summary>
    private const float BubbleCentreShare = 0.55f;

    /// <summary>The measurements every car part is placed by.</summary>
    private readonly record struct Frame(float Length, float Width, float Height, float Radius, float Clearance, float Belt, float CabinLength, float CabinZ, float Wheelbase)
    {
        /// <summary>
        /// Clearance up to the waist line. On retro cars other than the bubble it is also the
        /// diameter of the rounded nose and tail.
        /// </summary>
        public float LowerHeight => Belt - Clearance;

        /// <summary>
        /// Waist line up to the full height of the car. Some bodies use only part of it for the
        /// cabin box, so roof parts take a separate roof height.
        /// </summary>
        public float CabinHeight => Height - Belt;

        /// <summary>
        /// Z of the cabin's front face; the roof lamps and the bonnet view are measured from it.
        /// </summary>
        public float CabinFront => CabinZ + (CabinLength / 2f);
    }

    /// <summary>Builds the body and wheels under <paramref name="model"/>; returns the bonnet view's eye point.</summary>
    public static Vector3 Build(Transform model, VehicleEntry entry, CarController? controller)
    {
        // Every class other than RetroCar is built as a rally car.
        var retro = entry.VehicleClass == Core.VehicleClass.RetroCar;
        // The shape has to be settled before the frame, because the cabin's place along the car
        // depends on it.
        var shape = ShapeFor(entry.Style.Shape, retro);
        var frame = FrameOf(entry, shape);
        var colors = entry.Colors;
        if (retro)
        {
            RetroBody(model, frame, shape, entry.Style, colors);
        }
        else
        {
            RallyBody(model, frame, shape, entry.Style, colors);
        }

        // A null shape tells Lamps that the ends are flat; a retro shape makes it follow the
        // curve.
        Lamps(model, frame, retro ? shape : null, controller);
        // The flames need a controller because the component that runs them is added to the
        // controller's object. A model without one simply has no flames.
        if (controller is not null)
        {
            BoostFlames(model, frame, controller);
        }

        Wheels(model, frame, retro ? Chrome : colors.Trim);
        // On the centre line, 0.3 above the waist and 0.35 ahead of the cabin's front face, in the
        // model's local space.
        return new Vector3(0f, frame.Belt + 0.3f, frame.CabinFront + 0.35f);
    }

    /// <summary>A car never wears a bike's silhouette; a shape of the other car class is allowed.</summary>
    private static BodyShape ShapeFor(BodyShape shape, bool retro) => shape switch
    {
        BodyShape.Hatch or BodyShape.Coupe or BodyShape.Wagon or BodyShape.Bubble or BodyShape.Saloon or BodyShape.Finned => shape,
        _ => retro ? BodyShape.Saloon : BodyShape.Hatch,
    };

    /// <summary>
    /// Works out the frame. With a wheel radius of 0.35 and a height of 1.4, the clearance is
    /// 0.1925 and the waist 0.1925 + 1.2075 × 0.48, about 0.77, leaving about 0.63 for the cabin.
    /// </summary>
    private static Frame FrameOf(VehicleEntry entry, BodyShape shape)
    {
        var body = entry.Body;
        var clearance = body.WheelRadius * ClearanceShare;
        var belt = clearance + ((body.Height - clearance) * BeltShare);
        var cabinLength = body.Length * body.Cabin;
        // Wagon and hatch cabins are placed from the tail, leaving a gap of 3% or 9% of the length
        // whatever the cabin's length. A 4 long hatch with a 2 long cabin gets -2 + 1 + 0.36 =
        // -0.64, so the cabin ends at -1.64. The other shapes set the cabin's centre slightly
        // behind the middle.
        var cabinZ = shape switch
        {
            BodyShape.Wagon => (-body.Length / 2f) + (cabinLength / 2f) + (body.Length * 0.03f),
            BodyShape.Hatch => (-body.Length / 2f) + (cabinLength / 2f) + (body.Length * 0.09f),
            BodyShape.Coupe => -body.Length * 0.04f,
            BodyShape.Finned => -body.Length * 0.02f,
            _ => -body.Length * 0.07f,
        };
        // The wheelbase comes from the entry's stats, while the other measurements come from its
        // body.
        return new Frame(body.Length, body.Width, body.Height, body.WheelRadius, clearance, belt, cabinLength, cabinZ, entry.Stats.Wheelbase);
    }

    private static void RallyBody(Transform model, Frame f, BodyShape shape, VehicleStyle style, VehicleColors colors)
    {
        Box(model, "Lower", new Vector3(f.Width, f.LowerHeight, f.Length), new Vector3(0f, f.Clearance + (f.LowerHeight / 2f), 0f), colors.Body);
        // The coupe's roof is lower than the frame's height. Whatever stands on the roof must use
        // this value, not CabinHeight, or it would float above a coupe.
        var roofHeight = shape == BodyShape.Coupe ? f.CabinHeight * 0.88f : f.CabinHeight;
        Cabin(model, f, roofHeight, colors.Body);
        if (shape == BodyShape.Coupe)
        {
            // The fastback: the roof runs down to the tail in one slope.
            Box(model, "Fastback", new Vector3(f.Width * CabinWidthShare, 0.06f, f.CabinLength * 0.6f), new Vector3(0f, f.Belt + (roofHeight * 0.5f), f.CabinZ - (f.CabinLength * 0.72f)), Glass, new Vector3(-24f, 0f, 0f));
        }

        Box(model, "Grille", new Vector3(f.Width * 0.4f, f.LowerHeight * 0.35f, 0.04f), new Vector3(0f, f.Clearance + (f.LowerHeight * 0.35f), (f.Length / 2f) + 0.01f), colors.Trim);
        Bumpers(model, f, colors.Trim);
        Stripes(model, f, roofHeight, style.Stripes, colors.Stripe);
        // Where the cabin runs to the tail (hatch, wagon) the spoiler crowns the roof's rear edge instead of the boot.
        var roofMounted = shape is BodyShape.Hatch or BodyShape.Wagon;
        var tailTop = roofMounted ? f.Belt + roofHeight : f.Belt;
        // The tail is at negative z, so adding the inset moves the spoiler forward onto the car.
        // For a 4 long coupe that gives -2 + 0.18 = -1.82.
        var tailZ = (roofMounted ? f.CabinZ - (f.CabinLength / 2f) : -f.Length / 2f) + SpoilerInset;
        Spoiler(model, tailTop, tailZ, f, style.Spoiler, colors);
        RoofLamps(model, f, roofHeight, style.RoofLights, colors.Trim);
        Pair((side, tag) =>
        {
            // A cylinder only 0.02 long lying across the car is a thin disc facing sideways. Its
            // centre is 0.01 outside the body, so its inner face touches the side.
            CrossBar(model, "Roundel" + tag, 0.5f, 0.02f, new Vector3(side * ((f.Width / 2f) + 0.01f), f.Clearance + (f.LowerHeight * 0.5f), f.CabinZ), Color.White);
            // Hangs 1.15 wheel radii behind the rear axle, which clears the tyre by 0.15 of a
            // radius, and reaches from 0.1 to 0.8 of a radius above the ground.
            Box(model, "MudFlap" + tag, new Vector3(f.Radius * 0.9f, f.Radius * 0.7f, 0.03f), new Vector3(side * ((f.Width / 2f) - (f.Radius * 0.5f)), f.Radius * 0.45f, (-f.Wheelbase / 2f) - (f.Radius * 1.15f)), colors.Trim);
        });
    }

    private static void RetroBody(Transform model, Frame f, BodyShape shape, VehicleStyle style, VehicleColors colors)
    {
        if (shape == BodyShape.Bubble)
        {
            // Sizes are full diameters, hence the doubling. The egg reaches from 0.3 of the lower
            // height below the clearance line to 0.4 above the waist.
            Add(model, "Lower", MeshShape.Sphere, new Vector3(f.Width, f.LowerHeight * BubbleHalfHeightShare * 2f, f.Length), new Vector3(0f, f.Clearance + (f.LowerHeight * BubbleCentreShare), 0f), colors.Body);
            // Centred on the waist, so the lower half sinks into the body and the top lands
            // exactly on the car's full height.
            Add(model, "Cabin", MeshShape.Sphere, new Vector3(f.Width * 0.8f, f.CabinHeight * 2f, f.CabinLength), new Vector3(0f, f.Belt, f.CabinZ), colors.Stripe);
            // Slightly wider than the cabin but shorter and lower, so the glass shows through at
            // the sides and stays inside at the front, back and top.
            Add(model, "Glass", MeshShape.Sphere, new Vector3(f.Width * 0.82f, f.CabinHeight * 1.2f, f.CabinLength * 0.86f), new Vector3(0f, f.Belt + (f.CabinHeight * 0.2f), f.CabinZ), Glass);
        }
        else
        {
            // Rounded nose and tail: half-sunk cylinders across the body's ends.
            Box(model, "Lower", new Vector3(f.Width, f.LowerHeight, f.Length - f.LowerHeight), new Vector3(0f, f.Clearance + (f.LowerHeight / 2f), 0f), colors.Body);
            // The box was shortened by one cylinder diameter, and each cylinder adds back half of
            // it. With length 4 and lower height 0.6, the box is 3.4 long, the axes lie at ±1.7
            // and the ends reach ±2. RetroEndZ relies on this layout.
            foreach (var (end, name) in new[] { (1f, "Nose"), (-1f, "Tail") })
            {
                CrossBar(model, name, f.LowerHeight, f.Width, new Vector3(0f, f.Clearance + (f.LowerHeight / 2f), end * (f.Length - f.LowerHeight) / 2f), colors.Body);
            }

            Cabin(model, f, f.CabinHeight * 0.75f, colors.Stripe);
            // Centred on the cabin's top at 0.75 of the cabin height; its upper half adds the last
            // 0.25. LengthBar turns the cylinder onto its side, so the third size value is the
            // vertical one.
            LengthBar(model, "RoundRoof", new Vector3(f.Width * CabinWidthShare, f.CabinLength, f.CabinHeight * 0.5f), new Vector3(0f, f.Belt + (f.CabinHeight * 0.75f), f.CabinZ), colors.Stripe);
        }

        var grilleY = f.Clearance + (f.LowerHeight * 0.4f);
        Box(model, "Grille", new Vector3(f.Width * 0.5f, f.LowerHeight * 0.4f, 0.05f), new Vector3(0f, grilleY, RetroEndZ(f, shape, 0f, grilleY)), Chrome);
        RetroBumpers(model, f, shape);
        Pair((side, tag) =>
        {
            // Retro cars get no separate stripes: any stripe kind only changes the spear from
            // chrome to the stripe colour.
            var spearColour = style.Stripes == StripeKind.None ? Chrome : colors.Stripe;
            Box(model, "Spear" + tag, new Vector3(0.03f, 0.05f, f.Length * 0.8f), new Vector3(side * ((f.Width / 2f) + 0.01f), f.Clearance + (f.LowerHeight * 0.6f), 0f), spearColour);
            if (shape == BodyShape.Finned)
            {
                Box(model, "Fin" + tag, new Vector3(0.06f, f.LowerHeight * 0.8f, f.Length * 0.26f), new Vector3(side * f.Width * 0.42f, f.Belt + (f.LowerHeight * 0.15f), -f.Length * 0.37f), colors.Body, new Vector3(-14f, 0f, 0f));
            }
        });
        // The kind of spoiler makes no difference here; any kind but None gives the same chrome
        // strip on the boot.
        if (style.Spoiler != SpoilerKind.None)
        {
            Box(model, "BootLid", new Vector3(f.Width * 0.8f, 0.05f, 0.25f), new Vector3(0f, f.Belt + 0.03f, (-f.Length / 2f) + 0.3f), Chrome);
        }
    }

    /// <summary>
    /// Shared by rally cars and the retro cars other than the bubble. The roof height is measured
    /// from the waist and may be less than the frame's cabin height.
    /// </summary>
    private static void Cabin(Transform model, Frame f, float roofHeight, Color paint)
    {
        var cabinWidth = f.Width * CabinWidthShare;
        Box(model, "Cabin", new Vector3(cabinWidth, roofHeight, f.CabinLength), new Vector3(0f, f.Belt + (roofHeight / 2f), f.CabinZ), paint);

        // The glass band pokes out of the cabin's sides; the screens sit on its front and back faces.
        Box(model, "Glass", new Vector3(cabinWidth + 0.03f, roofHeight * 0.6f, f.CabinLength * 0.84f), new Vector3(0f, f.Belt + (roofHeight * 0.52f), f.CabinZ), Glass);
        // Each screen is 0.04 thick with its centre 0.01 outside the face, so 0.01 is sunk in and
        // 0.03 stands out.
        foreach (var (end, name) in new[] { (1f, "Windscreen"), (-1f, "RearWindow") })
        {
            Box(model, name, new Vector3(cabinWidth * 0.86f, roofHeight * 0.66f, 0.04f), new Vector3(0f, f.Belt + (roofHeight * 0.5f), f.CabinZ + (end * ((f.CabinLength / 2f) + 0.01f))), Glass);
        }
    }

    private static void Bumpers(Transform model, Frame f, Color trim)
    {
        foreach (var (end, name) in new[] { (1f, "FrontBumper"), (-1f, "RearBumper") })
        {
            Box(model, name, new Vector3(f.Width * 1.02f, BumperDiameter, 0.14f), new Vector3(0f, f.Clearance + BumperHeight, end * ((f.Length / 2f) + 0.04f)), trim);
        }
    }

    /// <summary>Chrome bars half sunk into the rounded ends; the bubble car's wrap round its egg as flattened shells.</summary>
    private static void RetroBumpers(Transform model, Frame f, BodyShape shape)
    {
        var y = f.Clearance + BumperHeight;
        // Already reduced by the trim's sink. It is taken at the centre line and mirrored for the
        // rear.
        var endZ = RetroEndZ(f, shape, 0f, y);
        foreach (var (end, name) in new[] { (1f, "FrontBumper"), (-1f, "RearBumper") })
        {
            if (shape == BodyShape.Bubble)
            {
                // The shell is 0.2 of the length from front to back and centred 0.07 inside the
                // end, so it stands out by 0.03 of the length and the egg hides the rest.
                Add(model, name, MeshShape.Sphere, new Vector3(f.Width * 0.72f, BumperDiameter, f.Length * 0.2f), new Vector3(0f, y, end * (endZ - (f.Length * 0.07f))), Chrome);
            }
            else
            {
                // endZ lies one sink inside the surface, so taking off two sinks leaves the bar's
                // centre 0.08 - 0.02 = 0.06 less one sink, that is 0.04 beyond endZ and 0.02
                // outside the body. The bar therefore overlaps the body by 0.06.
                CrossBar(model, name, BumperDiameter, f.Width * 1.04f, new Vector3(0f, y, end * (endZ + (BumperDiameter / 2f) - (TrimSink * 2f))), Chrome);
            }
        }
    }

    /// <summary>
    /// How far forward the retro body reaches at (<paramref name="x"/>, <paramref name="y"/>), less the trim's
    /// sink: the rounded nose and tail (and the bubble's egg) curve away from the middle, so trim follows them.
    /// </summary>
    private static float RetroEndZ(Frame f, BodyShape shape, float x, float y)
    {
        // Solves the egg's ellipsoid for z. On a 4 long car, at the egg's centre height and 0.66
        // of the way to the side, it gives 2 × √(1 - 0.4356) - 0.02, about 1.48. Outside the egg
        // the clamp keeps the root from becoming NaN, and the result is just minus the sink.
        if (shape == BodyShape.Bubble)
        {
            var across = x / (f.Width / 2f);
            var up = (y - (f.Clearance + (f.LowerHeight * BubbleCentreShare))) / (f.LowerHeight * BubbleHalfHeightShare);
            return (f.Length / 2f * MathF.Sqrt(MathF.Max(0f, 1f - (across * across) - (up * up)))) - TrimSink;
        }

        // The rounded ends are cylinders lying across the car, so only the height matters and x is
        // not used. For length 4, lower height 0.6 and a point 0.15 above the axis, the bulge is
        // √(0.09 - 0.0225), about 0.26, and the result 1.7 + 0.26 - 0.02 = 1.94.
        var radius = f.LowerHeight / 2f;
        var fromAxis = y - (f.Clearance + radius);
        var bulge = MathF.Sqrt(MathF.Max(0f, (radius * radius) - (fromAxis * fromAxis)));
        return ((f.Length - f.LowerHeight) / 2f) + bulge - TrimSink;
    }

    /// <summary>
    /// Used for rally bodies. Kinds without a case, such as None, add nothing.
    /// </summary>
    private static void Stripes(Transform model, Frame f, float roofHeight, StripeKind kind, Color paint)
    {
        var roofY = f.Belt + roofHeight + 0.01f;
        var bonnetY = f.Belt + 0.01f;
        switch (kind)
        {
            case StripeKind.Centre:
                // One strip runs the whole length at waist height and the cabin hides its middle,
                // so it shows on both bonnet and boot. The extra 0.01 keeps its ends from lying
                // flush with the body's.
                Box(model, "StripeBonnet", new Vector3(f.Width * 0.22f, 0.02f, f.Length + 0.01f), new Vector3(0f, bonnetY, 0f), paint);
                Box(model, "StripeRoof", new Vector3(f.Width * 0.22f, 0.02f, f.CabinLength), new Vector3(0f, roofY, f.CabinZ), paint);
                break;
            case StripeKind.Twin:
                Pair((side, tag) =>
                {
                    Box(model, "StripeBonnet" + tag, new Vector3(f.Width * 0.09f, 0.02f, f.Length + 0.01f), new Vector3(side * f.Width * 0.11f, bonnetY, 0f), paint);
                    Box(model, "StripeRoof" + tag, new Vector3(f.Width * 0.09f, 0.02f, f.CabinLength), new Vector3(side * f.Width * 0.11f, roofY, f.CabinZ), paint);
                });
                break;
            case StripeKind.Side:
                Pair((side, tag) =>
                    Box(model, "StripeSide" + tag, new Vector3(0.02f, f.LowerHeight * 0.22f, f.Length * 0.92f), new Vector3(side * ((f.Width / 2f) + 0.01f), f.Clearance + (f.LowerHeight * 0.8f), 0f), paint));
                break;
        }
    }

    /// <summary>
    /// tailTop is the surface the spoiler stands on and tailZ its place along the car; the caller
    /// picks roof or boot. Kinds other than Lip, Wing and High add nothing.
    /// </summary>
    private static void Spoiler(Transform model, float tailTop, float tailZ, Frame f, SpoilerKind kind, VehicleColors colors)
    {
        if (kind == SpoilerKind.Lip)
        {
            Box(model, "Spoiler", new Vector3(f.Width * 0.9f, 0.06f, 0.22f), new Vector3(0f, tailTop + 0.03f, tailZ), colors.Trim, new Vector3(-10f, 0f, 0f));
            return;
        }

        if (kind is not (SpoilerKind.Wing or SpoilerKind.High))
        {
            return;
        }

        var strut = kind == SpoilerKind.High ? 0.42f : 0.22f;
        Pair((side, tag) =>
            Box(model, "Strut" + tag, new Vector3(0.05f, strut, 0.08f), new Vector3(side * f.Width * 0.3f, tailTop + (strut / 2f), tailZ), colors.Trim));
        var wingWidth = f.Width * (kind == SpoilerKind.High ? 1f : 0.92f);
        // Centred on the top of the struts, so the two always meet whichever strut height was
        // chosen.
        Box(model, "Spoiler", new Vector3(wingWidth, 0.05f, 0.36f), new Vector3(0f, tailTop + strut, tailZ - 0.04f), colors.Stripe, new Vector3(-6f, 0f, 0f));
        if (kind == SpoilerKind.High)
        {
            Pair((side, tag) =>
                Box(model, "EndPlate" + tag, new Vector3(0.03f, 0.16f, 0.4f), new Vector3(side * wingWidth / 2f, tailTop + strut, tailZ - 0.04f), colors.Trim));
        }
    }

    private static void RoofLamps(Transform model, Frame f, float roofHeight, int count, Color trim)
    {
        if (count <= 0)
        {
            return;
        }

        // Reference height for bar and lamps: the bar's underside ends up 0.005 above the roof and
        // the lamps' lowest point 0.015.
        var y = f.Belt + roofHeight + 0.06f;
        var z = f.CabinFront - 0.12f;
        var span = f.Width * 0.7f;
        Box(model, "LampBar", new Vector3(span, 0.05f, 0.07f), new Vector3(0f, y - 0.03f, z), trim);
        for (var i = 0; i < count; i++)
        {
            // Splits the span into equal slots and puts a lamp in the middle of each. A span of
            // 1.2 with four lamps gives -0.45, -0.15, 0.15 and 0.45.
            var x = count == 1 ? 0f : (-span / 2f) + (span * (i + 0.5f) / count);
            Lamp(model, "RoofLamp" + (i + 1), MeshShape.Cylinder, new Vector3(0.17f, 0.07f, 0.17f), new Vector3(x, y + 0.04f, z + 0.03f), Headlamp, new Vector3(90f, 0f, 0f));
        }
    }

    /// <summary>Head, tail and reverse lamps; on a retro car (<paramref name="retroShape"/> given) they sit on its curved ends.</summary>
    private static void Lamps(Transform model, Frame f, BodyShape? retroShape, CarController? controller)
    {
        var lampY = f.Belt - (f.LowerHeight * 0.25f);
        // Distance from the car's middle to the end at this x, as a positive number; the rear
        // lamps negate it. On flat ends the 0.02 is half a lamp's thickness, so its back touches
        // the body.
        float EndAt(float x) => retroShape is { } shape ? RetroEndZ(f, shape, x, lampY) : (f.Length / 2f) + 0.02f;
        Pair((side, tag) =>
        {
            var front = new Vector3(side * f.Width * 0.33f, lampY, EndAt(side * f.Width * 0.33f));
            if (retroShape is not null)
            {
                Lamp(model, "Headlamp" + tag, MeshShape.Cylinder, new Vector3(0.24f, 0.05f, 0.24f), front, Headlamp, new Vector3(90f, 0f, 0f));
            }
            else
            {
                Lamp(model, "Headlamp" + tag, MeshShape.Box, new Vector3(f.Width * 0.2f, 0.1f, 0.04f), front, Headlamp);
            }

            // Tail and reverse lamps are made with Box rather than Lamp, so they are not set to
            // unlit here. Their renderers are kept to be handed to the controller.
            var tail = Box(model, "TailLamp" + tag, new Vector3(f.Width * 0.18f, 0.1f, 0.04f), new Vector3(side * f.Width * 0.34f, lampY, -EndAt(side * f.Width * 0.34f)), TailLamp);
            var reverse = Box(model, "ReverseLamp" + tag, new Vector3(f.Width * 0.07f, 0.08f, 0.04f), new Vector3(side * f.Width * 0.2f, lampY, -EndAt(side * f.Width * 0.2f)), ReverseLamp);
            controller?.AddBrakeLamp(tail);
            controller?.AddReverseLamp(reverse);
        });
    }

    /// <summary>Two flames under the rear bumper, hidden until the car boosts.</summary>
    private static void BoostFlames(Transform model, Frame f, CarController controller)
    {
        // Added to the controller's object, not to the model. The Vehicles prefix is needed
        // because this method has the same name as the component.
        var flames = controller.GameObject.AddComponent<Vehicles.BoostFlames>();
        Pair((side, tag) =>
        {
            // On a 4 long car the centre is at -2.45, so the flame spans -2 to -2.9. The quarter
            // turn lays the upright cone along the car.
            var flame = Lamp(model, "BoostFlame" + tag, MeshShape.Cone, new Vector3(0.3f, FlameLength, 0.3f), new Vector3(side * f.Width * 0.26f, f.Clearance + BumperHeight, (-f.Length / 2f) - (FlameLength / 2f)), BoostFlame, new Vector3(-90f, 0f, 0f));
            flames.flames.Add(flame.Transform);
        });
    }

    private static void Wheels(Transform model, Frame f, Color hub)
    {
        var width = f.Radius * TyreWidthShare;
        // Places the wheel so that its tyre's outer face stands 0.03 outside the body, whatever
        // the tyre width.
        var x = (f.Width / 2f) - (width / 2f) + 0.03f;
        foreach (var (end, name) in new[] { (1f, "Front"), (-1f, "Rear") })
        {
            // The centre is one radius up, so the tyre touches the ground at y = 0. Only the front
            // end, where end is positive, steers.
            Pair((side, tag) =>
                VehicleModelsWheels.Add(model, "Wheel" + name + tag, new Vector3(side * x, f.Radius, end * f.Wheelbase / 2f), f.Radius, width, steers: end > 0f, hub));
        }
    }
}
