/*
 * Assembles a bike's visible parts and its rider under one transform, sized from the checked
 * catalog entry. Build settles the silhouette, works out the shared measurements once as a Frame,
 * and adds the wheels first because the front assembly hangs from the front one. FrontEnd, Chassis
 * and Bodywork then place their parts from that Frame, and the rider goes on last. Parts under the
 * model measure height from the ground, while those under the front wheel measure it from the
 * axle. VehicleModels calls Build between BeginBuild and EndBuild.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Vehicles;
using static DriveAndPark.Game.Content.VehicleModelsPrimitives;

namespace DriveAndPark.Game.Content;

/// <summary>
/// Motorbikes from primitives: frame, engine, tank, seat and wheels, the fork, bars and front lamp turning with
/// the front wheel, and the silhouette of its kind (sport fairing, touring screen and panniers, dirt plate and high
/// fender, cruiser's raked fork and chrome, naked round lamp). The rider sits on the seat in the bike's colours.
/// </summary>
internal static class VehicleModelsBike
{
    /// <summary>Height of the steering head as a share of the bike's height.</summary>
    private const float HeadShare = 0.78f;

    /// <summary>
    /// HeadY and SeatY are heights above the ground, Rake is in degrees, and RearTyreWidth already
    /// includes the rear tyre's extra share. The front tyre's width is not kept here, since only
    /// Build needs it.
    /// </summary>
    private readonly record struct Frame(float Width, float Radius, float Wheelbase, float HeadY, float SeatY, float Rake, float RearTyreWidth);

    /// <summary>The engine block's width as a share of the bike's; the pipes run along its side.</summary>
    private const float EngineWidthShare = 0.45f;

    /// <summary>
    /// Sets both the pipe's thickness and its distance from the engine, so a thicker pipe also
    /// moves outward.
    /// </summary>
    private const float ExhaustDiameter = 0.09f;
    /// <summary>
    /// Shared by the tail and the panniers, which keeps the cases against the tail when its width
    /// changes.
    /// </summary>
    private const float TailWidthShare = 0.3f;
    private const float PannierWidth = 0.22f;
    /// <summary>
    /// The rear tyre is this much wider than the front: 0.15 in front gives 0.1725 behind.
    /// </summary>
    private const float RearTyreShare = 1.15f;

    /// <summary>Builds the bike under <paramref name="model"/> (the part that leans) and seats its rider.</summary>
    public static BikeRider Build(Transform model, VehicleEntry entry)
    {
        // The file may name any BodyShape for a bike, so a car shape such as "wagon" is turned
        // into Naked before any proportion is chosen from it.
        var shape = ShapeFor(entry.Style.Shape);
        var body = entry.Body;
        var seatShare = shape switch { BodyShape.Cruiser => 0.5f, BodyShape.Dirt => 0.74f, _ => 0.62f };
        var rake = shape == BodyShape.Cruiser ? 32f : 22f;
        var tyreWidth = shape switch { BodyShape.Dirt => 0.11f, BodyShape.Cruiser or BodyShape.Touring => 0.18f, _ => 0.15f };
        // With the default body, 1.1 high, a naked bike gets its head at 1.1 * 0.78 = 0.858 and
        // its seat at 1.1 * 0.62 = 0.682.
        var f = new Frame(body.Width, body.WheelRadius, entry.Stats.Wheelbase, body.Height * HeadShare, body.Height * seatShare, rake, tyreWidth * RearTyreShare);
        var colors = entry.Colors;
        var hub = shape == BodyShape.Cruiser ? Chrome : Metal;

        // Axles sit one radius above the ground and half a wheelbase either side of the origin, so
        // the tyres touch height 0.
        var front = VehicleModelsWheels.Add(model, "WheelFront", new Vector3(0f, f.Radius, f.Wheelbase / 2f), f.Radius, tyreWidth, steers: true, hub);
        VehicleModelsWheels.Add(model, "WheelRear", new Vector3(0f, f.Radius, -f.Wheelbase / 2f), f.Radius, f.RearTyreWidth, steers: false, hub);
        FrontEnd(front.Transform, f, shape, colors);
        Chassis(model, f, shape, colors);
        Bodywork(model, f, shape, entry.Style, colors);

        var seat = new GameObject(model.GameObject.World, "Seat", model);
        // Shares the seat pad's place along the bike. The pad is 0.1 thick and centred on SeatY,
        // so its top is at SeatY + 0.05 and the rider's anchor is 0.03 above that.
        seat.Transform.LocalPosition = new Vector3(0f, f.SeatY + 0.08f, -f.Wheelbase * 0.12f);
        return BikeRider.Create(seat.Transform, colors.Trim, colors.Stripe);
    }

    /// <summary>A bike never wears a car's silhouette.</summary>
    private static BodyShape ShapeFor(BodyShape shape) => shape switch
    {
        BodyShape.Naked or BodyShape.Dirt or BodyShape.Sport or BodyShape.Touring or BodyShape.Cruiser => shape,
        _ => BodyShape.Naked,
    };

    /// <summary>What turns with the front wheel, placed from its axle.</summary>
    private static void FrontEnd(Transform pivot, Frame f, BodyShape shape, VehicleColors colors)
    {
        // The fork is the slanted side of a right triangle whose upright runs from axle to
        // steering head. With the default body and a 22 degree rake, the upright is 0.858 - 0.31 =
        // 0.548, the fork about 0.591 long, and the head about 0.221 behind the axle.
        var forkLength = (f.HeadY - f.Radius) / MathF.Cos(f.Rake * MathUtil.Deg2Rad);
        var headBack = MathF.Tan(f.Rake * MathUtil.Deg2Rad) * (f.HeadY - f.Radius);
        // Each leg is placed by its centre, hence half the rise and half the setback. The negative
        // rake tips the top backward, toward the rider.
        Pair((side, tag) =>
            Box(pivot, "Fork" + tag, new Vector3(0.05f, forkLength, 0.05f), new Vector3(side * 0.09f, (f.HeadY - f.Radius) / 2f, -headBack / 2f), shape == BodyShape.Cruiser ? Chrome : Metal, new Vector3(-f.Rake, 0f, 0f)));

        // Cruiser bars reach past the bike's width, while sport bars are narrow and sit just below
        // the head instead of 0.1 above it.
        var barWidth = f.Width * (shape == BodyShape.Cruiser ? 1.1f : shape == BodyShape.Sport ? 0.7f : 0.9f);
        var barHeight = shape == BodyShape.Sport ? -0.02f : 0.1f;
        CrossBar(pivot, "Handlebar", 0.04f, barWidth, new Vector3(0f, f.HeadY - f.Radius + barHeight, -headBack - 0.05f), Rubber);
        Lamp(pivot, "Headlamp", MeshShape.Cylinder, new Vector3(0.2f, 0.06f, 0.2f), new Vector3(0f, f.HeadY - f.Radius - 0.08f, -headBack + 0.12f), Headlamp, new Vector3(90f, 0f, 0f));

        if (shape == BodyShape.Dirt)
        {
            // The tyre's crown is one radius above the axle, so this leaves a gap of about 0.22,
            // against 0.05 on the other kinds.
            Box(pivot, "Fender", new Vector3(0.14f, 0.03f, f.Radius * 1.6f), new Vector3(0f, f.Radius + 0.22f, 0.08f), colors.Body, new Vector3(-8f, 0f, 0f));
            // Stands 0.06 ahead of the headlamp's centre and leans with the fork.
            Box(pivot, "NumberPlate", new Vector3(0.3f, 0.24f, 0.03f), new Vector3(0f, f.HeadY - f.Radius - 0.02f, -headBack + 0.18f), Color.White, new Vector3(-f.Rake, 0f, 0f));
        }
        else
        {
            Box(pivot, "Fender", new Vector3(0.16f, 0.03f, f.Radius * 1.3f), new Vector3(0f, f.Radius + 0.05f, 0f), colors.Body);
        }
    }

    /// <summary>
    /// Everything here hangs from the model, not the front wheel, so it leans with the bike but
    /// does not steer.
    /// </summary>
    private static void Chassis(Transform model, Frame f, BodyShape shape, VehicleColors colors)
    {
        var engineColour = shape == BodyShape.Cruiser ? Chrome : Metal;
        Box(model, "Engine", new Vector3(f.Width * EngineWidthShare, 0.32f, 0.45f), new Vector3(0f, f.Radius + 0.06f, 0.02f), engineColour);
        if (shape == BodyShape.Cruiser)
        {
            // Here side spreads the pair along the bike rather than across it, and the opposite
            // tilts part their tops into a V.
            Pair((side, tag) => Add(model, "Cylinder" + tag, MeshShape.Cylinder, new Vector3(0.16f, 0.3f, 0.16f), new Vector3(0f, f.Radius + 0.3f, side * 0.12f), Chrome, new Vector3(side * 30f, 0f, 0f)));
        }

        Box(model, "Spine", new Vector3(0.08f, 0.08f, f.Wheelbase * 0.75f), new Vector3(0f, f.HeadY - 0.12f, -0.02f), colors.Trim, new Vector3(4f, 0f, 0f));
        Box(model, "SeatPad", new Vector3(f.Width * 0.38f, 0.1f, 0.55f), new Vector3(0f, f.SeatY, -f.Wheelbase * 0.12f), Rubber);
        // The arms hug the rear tyre's sides, whatever its width.
        Pair((side, tag) =>
            Box(model, "Swingarm" + tag, new Vector3(0.05f, 0.06f, f.Wheelbase * 0.48f), new Vector3(side * ((f.RearTyreWidth / 2f) + 0.02f), f.Radius + 0.04f, -f.Wheelbase * 0.26f), Metal, new Vector3(-6f, 0f, 0f)));

        // The pipes leave the engine's side, half sunk into it; the dirt bike's runs high, along the engine's top.
        var pipes = shape == BodyShape.Cruiser ? new[] { 0.08f, -0.04f } : new[] { 0f };
        // For a bike 0.75 wide the engine's side is at 0.169 and the pipe's centre at 0.196, so
        // the pipe's inner edge reaches 0.018 into the block and no gap shows.
        var pipeX = (f.Width * EngineWidthShare / 2f) + (ExhaustDiameter * 0.3f);
        for (var i = 0; i < pipes.Length; i++)
        {
            // With a 0.31 radius the pipe rises from 0.248 to 0.498, just under the engine's top
            // at 0.53.
            var lift = shape == BodyShape.Dirt ? 0.25f : 0f;
            LengthBar(model, "Exhaust" + (i + 1), new Vector3(ExhaustDiameter, 0.7f, ExhaustDiameter), new Vector3(pipeX, (f.Radius * 0.8f) + pipes[i] + lift, -f.Wheelbase * 0.32f), Chrome);
        }

        // The fender rests on the rear tyre's crown.
        Box(model, "RearFender", new Vector3(0.18f, 0.03f, f.Radius * 1.2f), new Vector3(0f, (f.Radius * 2f) + 0.01f, (-f.Wheelbase / 2f) - 0.05f), colors.Body, new Vector3(12f, 0f, 0f));
        Box(model, "TailLamp", new Vector3(0.14f, 0.06f, 0.04f), new Vector3(0f, f.SeatY + 0.02f, (-f.Wheelbase / 2f) - 0.12f), TailLamp);
    }

    /// <summary>
    /// The fairing and screen belong to the model too, so they stay put while the bars and lamp
    /// turn.
    /// </summary>
    private static void Bodywork(Transform model, Frame f, BodyShape shape, VehicleStyle style, VehicleColors colors)
    {
        // Kept in one place because the stripe is positioned from it and must follow the tank.
        var tankAt = new Vector3(0f, f.HeadY - 0.05f, f.Wheelbase * 0.16f);
        if (shape == BodyShape.Cruiser)
        {
            Add(model, "Tank", MeshShape.Sphere, new Vector3(f.Width * 0.45f, 0.26f, 0.6f), tankAt, colors.Body);
        }
        else
        {
            Box(model, "Tank", new Vector3(f.Width * 0.5f, 0.24f, 0.5f), tankAt, colors.Body, new Vector3(-6f, 0f, 0f));
        }

        Box(model, "Tail", new Vector3(f.Width * TailWidthShare, 0.12f, 0.42f), new Vector3(0f, f.SeatY + 0.04f, -f.Wheelbase * 0.44f), colors.Body, new Vector3(-10f, 0f, 0f));
        if (style.Stripes != StripeKind.None)
        {
            // Half the box tank's height is 0.12, so a stripe 0.02 thick centred at 0.13 lies on
            // its top. Twin gives one wider band, and both Centre and Side give the narrow one.
            Box(model, "TankStripe", new Vector3(style.Stripes == StripeKind.Twin ? f.Width * 0.3f : f.Width * 0.12f, 0.02f, 0.5f), tankAt + new Vector3(0f, 0.13f, 0f), colors.Stripe, new Vector3(-6f, 0f, 0f));
        }

        if (shape is BodyShape.Sport or BodyShape.Touring)
        {
            var fairingHeight = shape == BodyShape.Touring ? 0.55f : 0.42f;
            Box(model, "Fairing", new Vector3(f.Width * 0.62f, fairingHeight, 0.45f), new Vector3(0f, f.HeadY - 0.1f, (f.Wheelbase * 0.36f) + 0.05f), colors.Body, new Vector3(-18f, 0f, 0f));
            var screenHeight = shape == BodyShape.Touring ? 0.45f : 0.22f;
            // Raising the centre by a third of the height keeps the lower edge near the fairing's
            // top. Before tilting, a sport screen starts at HeadY + 0.113 and its fairing ends at
            // HeadY + 0.11; a touring screen starts at HeadY + 0.075, behind a fairing that ends
            // at HeadY + 0.175.
            Box(model, "Screen", new Vector3(f.Width * 0.5f, screenHeight, 0.03f), new Vector3(0f, f.HeadY + 0.15f + (screenHeight / 3f), (f.Wheelbase * 0.36f) + 0.12f), Glass, new Vector3(-28f, 0f, 0f));
            // Half the fairing's width is 0.31 of the bike's, and the extra 0.01 is half the
            // flash's thickness, so it lies on the surface. Its tilt must match the fairing's.
            Pair((side, tag) =>
                Box(model, "FairingFlash" + tag, new Vector3(0.02f, 0.1f, 0.4f), new Vector3(side * ((f.Width * 0.31f) + 0.01f), f.HeadY - 0.12f, (f.Wheelbase * 0.36f) + 0.05f), colors.Stripe, new Vector3(-18f, 0f, 0f)));
        }

        if (shape == BodyShape.Touring)
        {
            // The cases hang from the tail's sides.
            Pair((side, tag) =>
                Box(model, "Pannier" + tag, new Vector3(PannierWidth, 0.32f, 0.48f), new Vector3(side * ((f.Width * TailWidthShare / 2f) + (PannierWidth / 2f) - 0.02f), f.SeatY - 0.1f, -f.Wheelbase * 0.4f), colors.Trim));
            // Centred 0.25 above the seat height and half a wheelbase back, directly over the rear
            // axle.
            Box(model, "TopBox", new Vector3(0.42f, 0.3f, 0.36f), new Vector3(0f, f.SeatY + 0.25f, -f.Wheelbase * 0.5f), colors.Trim);
        }
    }
}
