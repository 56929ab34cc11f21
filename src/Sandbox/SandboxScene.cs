/*
 * Builds a small physics yard entirely in code and keeps it moving with four private components.
 * Build runs once and makes the sky, camera, scenery, pad, dropper, sounds and widgets; the sounds
 * and the dropper come before the widgets because the button, slider and toggle are wired to them.
 * From then on the components' Update methods do the work, reading the world clock rather than
 * counting frames. Dropper creates bodies and destroys the oldest, and TriggerPad reacts as they
 * enter its zone. Components find their mesh, image or audio source on their own object, so those
 * must be added to the same GameObject.
 */
using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Scenes;

namespace DriveAndPark.Sandbox;

/// <summary>
/// The developer's test bench, opened only with <c>--scene Sandbox</c>: a yard under the day sky where boxes and
/// balls keep dropping, landing, sliding off a ramp and knocking into one another, a pad that lights up while
/// something is on it, one widget of each kind and two looping sounds, all seen by a slowly orbiting camera.
/// It is how the engine's physics, drawing, widgets and audio are seen at work.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    private const float GroundSide = 400f;
    private const float YardSide = 40f;
    /// <summary>
    /// Smaller than TreeRingNear, so the camera circles inside the ring of trees; at 8 degrees a
    /// second one turn takes 45 seconds.
    /// </summary>
    private const float OrbitRadius = 14f;
    private const float OrbitHeight = 6f;
    private const float OrbitDegreesPerSecond = 8f;

    private const float MusicVolume = 0.5f;
    private const float EngineVolume = 0.25f;
    private const float Margin = 32f;
    private const float PanelWidth = 560f;
    /// <summary>
    /// The widgets sit at hand-written offsets from the panel's top, the lowest at -660, so one
    /// added below them needs a taller panel.
    /// </summary>
    private const float PanelHeight = 790f;
    private const float DialSide = 160f;
    private const float ListWidth = 400f;
    private const float ListHeight = 560f;
    private const float RowPitch = 96f;
    /// <summary>
    /// Fourteen rows of 96 make 1344 units of content in a 560 unit window, which is what gives the
    /// list something to scroll.
    /// </summary>
    private const int ListRows = 14;
    /// <summary>
    /// The pad spans x from 0.75 to 4.25 and z from -1.75 to 1.75, inside the square where Dropper
    /// lets bodies fall, so some of them land on it.
    /// </summary>
    private const float PadX = 2.5f;
    private const float PadSide = 3.5f;
    private const float PadHeight = 2f;

    private const int TreeCount = 36;
    /// <summary>
    /// A fixed seed gives the same trees on every run.
    /// </summary>
    private const int TreeSeed = 11;
    private const float TreeRingNear = 24f;
    private const float TreeRingFar = 60f;

    private static readonly Color Bark = new(0.42f, 0.3f, 0.2f);
    private static readonly Color Leaves = new(0.16f, 0.42f, 0.2f);
    private static readonly Color Grass = new(0.36f, 0.62f, 0.3f);
    private static readonly Color Asphalt = new(0.3f, 0.31f, 0.34f);
    private static readonly Color LaneMark = new(0.98f, 0.86f, 0.25f);

    /// <summary>
    /// Must run in this order at the end: AddWidgets needs both the dropper, whose counter label it
    /// sets, and the sounds it controls.
    /// </summary>
    public static void Build(Runtime world)
    {
        Skies.UseDay(world.Render);
        AddCamera();
        AddGround();
        AddProps();
        AddTrees();
        AddTriggerPad();
        var dropper = new GameObject("Dropper").AddComponent<Dropper>();
        // Drop looks for this source on its own object; without it bodies still fall, but
        // silently.
        dropper.GameObject.AddComponent<AudioSource>();
        var sounds = AddSounds();
        AddWidgets(sounds, dropper);
    }

    private static void AddCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        var orbit = camera.AddComponent<OrbitingCamera>();
        orbit.Radius = OrbitRadius;
        orbit.Height = OrbitHeight;
        orbit.DegreesPerSecond = OrbitDegreesPerSecond;
    }

    private static void AddGround()
    {
        // The box is 1 thick and centred at -0.5, so its top is at y = 0, the level the other
        // heights are reckoned from.
        Solid(Mesh("Ground", MeshShape.Box, new Vector3(0, -0.5f, 0), new Vector3(GroundSide, 1f, GroundSide), Grass)).AddComponent<GroundSurface>();
        // Only drawn, with no collider, so bodies rest on the ground box beneath. Its top is at
        // 0.02 and the lane marks lie at 0.03, because surfaces at the same height would flicker
        // through one another.
        Mesh("Road", MeshShape.Box, new Vector3(0, 0.01f, 0), new Vector3(6f, 0.02f, YardSide), Asphalt);
        // Ten marks, from -18 to 18, on a road that runs from -20 to 20; each is 1.8 long, which
        // leaves gaps of 2.2.
        for (var z = -18f; z <= 18f; z += 4f)
        {
            var mark = Mesh("Lane mark", MeshShape.Plane, new Vector3(0, 0.03f, z), new Vector3(0.25f, 1f, 1.8f), LaneMark);
            mark.Unlit = true;
        }
    }

    /// <summary>
    /// Positions are the middles of the shapes, so a thing standing on the ground has a y of half
    /// its height, as the 1.5 high crate at 0.75. The cones get no collider, and the round pillar
    /// gets a box one.
    /// </summary>
    private static void AddProps()
    {
        Solid(Mesh("Crate", MeshShape.Box, new Vector3(-5f, 0.75f, 2f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.85f, 0.55f, 0.25f)));
        Solid(Mesh("Pillar", MeshShape.Cylinder, new Vector3(5f, 1.5f, -3f), new Vector3(1.2f, 3f, 1.2f), new Color(0.8f, 0.8f, 0.85f)));
        Mesh("Ball", MeshShape.Sphere, new Vector3(4f, 1f, 4f), new Vector3(2f, 2f, 2f), new Color(0.9f, 0.25f, 0.3f))
            .GameObject.AddComponent<SphereCollider>().Radius = 1f;
        for (var i = 0; i < 6; i++)
        {
            var cone = Mesh("Cone", MeshShape.Cone, new Vector3(-3.2f, 0.4f, -8f + (i * 2.5f)), new Vector3(0.6f, 0.8f, 0.6f), new Color(1f, 0.45f, 0.1f));
            cone.Segments = 10;
        }

        var ramp = Mesh("Ramp", MeshShape.Box, new Vector3(-2.5f, 0.6f, -1f), new Vector3(3f, 0.3f, 6f), new Color(0.55f, 0.5f, 0.6f));
        // Half the ramp's length is 3, so a 12 degree tilt lowers one end by 3 * sin 12 = 0.62.
        // From a centre at 0.6 that brings the end down to about ground level, and bodies can
        // slide off it.
        ramp.Transform.LocalEulerAngles = new Vector3(-12f, 20f, 0f);
        Solid(ramp).AddComponent<GroundSurface>();
    }

    /// <summary>A loose ring of low-poly trees around the yard, fading into the fog with distance.</summary>
    private static void AddTrees()
    {
        // The draws are taken in a fixed order (angle, distance, height, shade), so adding or
        // moving one changes the trees that follow.
        var random = new Random(TreeSeed);
        for (var i = 0; i < TreeCount; i++)
        {
            // Each tree has a slot of 10 degrees and stands somewhere in the slot's first half, so
            // neighbours stay at least 5 degrees apart. With i = 9 and a draw of 0.5 the angle is
            // 9.25 / 36 of a turn, or 92.5 degrees.
            var angle = (i + ((float)random.NextDouble() * 0.5f)) / TreeCount * 2f * MathF.PI;
            var distance = TreeRingNear + ((float)random.NextDouble() * (TreeRingFar - TreeRingNear));
            var height = 3f + ((float)random.NextDouble() * 3f);
            var root = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            // The trunk fills the lowest 0.4 of the height and the crown starts at about 0.245 of
            // it, so they overlap without a gap. For a height of 4 the trunk reaches 1.6 and the
            // crown runs from 0.98 to 3.98.
            Mesh("Trunk", MeshShape.Cylinder, root + new Vector3(0, height * 0.2f, 0), new Vector3(0.4f, height * 0.4f, 0.4f), Bark).Segments = 6;
            var shade = Color.Lerp(Leaves, Grass, (float)random.NextDouble() * 0.5f);
            Mesh("Crown", MeshShape.Cone, root + new Vector3(0, height * 0.62f, 0), new Vector3(height * 0.5f, height * 0.75f, height * 0.5f), shade).Segments = 7;
        }
    }

    private static void AddTriggerPad()
    {
        var pad = Mesh("Pad", MeshShape.Box, new Vector3(PadX, 0.03f, 0f), new Vector3(PadSide, 0.06f, PadSide), TriggerPad.Empty);
        pad.Unlit = true;
        var zone = pad.GameObject.AddComponent<BoxCollider>();
        // The zone is much taller than the 0.06 slab and is raised by half its height, so it
        // covers the space above the pad, where bodies come to rest, and not the ground below.
        zone.Size = new Vector3(PadSide, PadHeight, PadSide);
        zone.Center = new Vector3(0f, PadHeight * 0.5f, 0f);
        zone.IsTrigger = true;
        // TriggerPad recolours the mesh and beeps through the source on this same object, so the
        // three belong together.
        pad.GameObject.AddComponent<TriggerPad>();
        pad.GameObject.AddComponent<AudioSource>();
    }

    /// <summary>Gives a mesh's object a box collider of the mesh's size: static scenery unless a body is added.</summary>
    private static GameObject Solid(MeshRenderer mesh)
    {
        // The size is copied here, so the mesh must have its final size before the call; changing
        // it later leaves the collider as it was.
        mesh.GameObject.AddComponent<BoxCollider>().Size = mesh.Size;
        return mesh.GameObject;
    }

    /// <summary>
    /// Both sources sit on one object, where a lookup by type could not tell them apart, so they
    /// are handed back by name for the widgets to control.
    /// </summary>
    private static (AudioSource Music, AudioSource Engine) AddSounds()
    {
        var speaker = new GameObject("Speaker");
        var music = Loop(speaker, "Music", MusicVolume);
        var engine = Loop(speaker, "Engine", EngineVolume);
        return (music, engine);
    }

    private static AudioSource Loop(GameObject owner, string clip, float volume)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
        return source;
    }

    private static void AddWidgets((AudioSource Music, AudioSource Engine) sounds, Dropper dropper)
    {
        var canvas = UiFactory.CreateCanvas("Sandbox UI");
        // Offsets grow upwards and to the right, so a negative y moves down from the top edge.
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", AnchorPreset.TopLeft, new Vector2(PanelWidth, PanelHeight), new Vector2(Margin, -Margin)).Transform;
        var column = PanelWidth - (2f * UiStyle.Spacing);
        Label(panel, "Title", "Engine sandbox", -30f, UiStyle.HeadingFontSize, bold: true);

        // Empty until the first drop, when Dropper writes the count into it.
        dropper.Counter = Label(panel, "Counter", "", -250f, UiStyle.SmallFontSize);
        var button = UiFactory.CreateButton(panel, "Drop", "Drop a box", UiStyle.ButtonSize, new Vector2(0f, -130f), anchor: AnchorPreset.TopCenter);
        // The button calls the same method as the timer and leaves the timer's next drop where it
        // was.
        button.OnClick.AddSceneListener(dropper.Drop);

        var pitchLabel = Label(panel, "Pitch label", "Engine pitch 1.00", -320f, UiStyle.BodyFontSize);
        // The slider starts at 1, which the label's first text repeats by hand; the handler
        // rewrites the label when the value changes, so the two starting values must be kept
        // equal.
        var slider = UiFactory.CreateSlider(panel, "Pitch", new Vector2(column - 40f, UiStyle.SliderSize.Y), new Vector2(0f, -400f), 0.5f, 2f, 1f, AnchorPreset.TopCenter);
        slider.OnValueChanged.AddSceneListener(v =>
        {
            sounds.Engine.Pitch = v;
            pitchLabel.Value = $"Engine pitch {v:0.00}";
        });

        var toggle = UiFactory.CreateToggle(panel, "Music", "Music", UiStyle.ToggleSize, new Vector2(0f, -480f), anchor: AnchorPreset.TopCenter);
        toggle.OnValueChanged.AddSceneListener(on => sounds.Music.Mute = !on);

        var dial = UiFactory.CreateImage(panel, "Dial", AnchorPreset.TopLeft, new Vector2(DialSide), new Vector2(UiStyle.Spacing * 2f, -600f), sprite: DialPicture());
        dial.FillMethod = ImageFillMethod.Radial360;
        dial.GameObject.AddComponent<FillSweep>().Seconds = 4f;
        // The bar starts one spacing right of the dial, and its width is chosen so that it ends
        // two spacings short of the panel's right edge, matching the dial's inset on the left.
        var bar = UiFactory.CreateImage(panel, "Bar", AnchorPreset.TopLeft, new Vector2(column - DialSide - (UiStyle.Spacing * 3f), 44f), new Vector2(DialSide + (UiStyle.Spacing * 3f), -660f), UiStyle.SuccessColor);
        bar.FillMethod = ImageFillMethod.Horizontal;
        // Half the bar's height of 44, which makes its ends full half circles.
        bar.CornerRadius = 22f;
        bar.GameObject.AddComponent<FillSweep>().Seconds = 6f;

        AddList(canvas.Transform);
    }

    private static void AddList(Transform canvas)
    {
        // No backdrop: the rows float over the scene, which keeps the pixels to blend (and the frame) small.
        var list = UiFactory.CreateScrollRect(canvas, "List", AnchorPreset.TopRight, new Vector2(ListWidth, ListHeight), new Vector2(-Margin, -Margin), new Vector2(0f, ListRows * RowPitch));
        for (var i = 0; i < ListRows; i++)
        {
            // In a stretched row the negative width is an inset from the parent's width. Rows are
            // 84 high with a gap of 12 above each: the last starts at -(13 * 96) - 12 = -1260 and
            // ends at -1344, exactly the content's height.
            var row = UiFactory.CreateImage(list.Content!.Transform, $"Row {i + 1}", AnchorPreset.TopStretch, new Vector2(-2f * UiStyle.Spacing, RowPitch - 12f), new Vector2(0f, -(i * RowPitch) - 12f), i % 2 == 0 ? UiStyle.PanelLightColor : UiStyle.SecondaryColor.WithAlpha(0.6f));
            row.CornerRadius = 16f;
            // The rows ignore the pointer, so they do not take a drag meant for the list.
            row.RaycastTarget = false;
            UiFactory.CreateText(row.Transform, "Label", $"List row {i + 1}", AnchorPreset.Stretch, new Vector2(-40f, 0f), Vector2.Zero, UiStyle.SmallFontSize, TextAlign.MiddleLeft);
        }
    }

    private static Text Label(Transform panel, string name, string value, float y, float size, bool bold = false) =>
        UiFactory.CreateText(panel, name, value, AnchorPreset.TopCenter, new Vector2(PanelWidth - (2f * UiStyle.Spacing), size * 1.6f), new Vector2(0f, y), size, bold: bold);

    /// <summary>A small generated picture (a warm ring on a cool disc), so picture drawing is on show too.</summary>
    private static Picture DialPicture()
    {
        const int side = 64;
        var rgba = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Distance from the picture's centre, scaled so that 1 is the rim; the added 0.5
                // measures from the pixel's middle. Pixel (0, 0) gives about 1.39 and stays clear,
                // (60, 32) gives 0.89 and falls in the ring, and (32, 32) gives 0.02 and takes the
                // disc's colour.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(side / 2f)) / (side / 2f);
                var color = d > 1f ? Color.Clear : d > 0.72f ? UiStyle.AccentColor : Color.Lerp(UiStyle.SecondaryColor, Color.White, d * 0.5f);
                // Pixels are stored row by row, four bytes each: x = 2, y = 1 starts at (64 + 2) *
                // 4 = 264.
                var i = ((y * side) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
            }
        }

        return new Picture("Sandbox dial", side, side, rgba);
    }

    /// <summary>
    /// Clamped first, because a value outside 0 to 255 does not survive the cast to a byte; the
    /// fraction is cut off, so 0.5 becomes 127.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// Makes something to look at only: callers add a collider themselves, through Solid or
    /// directly, where bodies should hit it.
    /// </summary>
    private static MeshRenderer Mesh(string name, MeshShape shape, Vector3 position, Vector3 size, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>
    /// Drops a box or a ball from the sky every little while (and whenever asked), keeping only the newest few,
    /// so the yard never fills up.
    /// </summary>
    private sealed class Dropper : Component
    {
        private const float Interval = 1.4f;
        private const float DropHeight = 9f;
        private const float Spread = 4f;
        /// <summary>
        /// With the timer alone a body lasts about 16 * 1.4 = 22 seconds; pressing the button
        /// shortens that.
        /// </summary>
        private const int MaxBodies = 16;
        private const int Seed = 7;

        /// <summary>
        /// Oldest first, so the one taken out is the one that has lain there longest.
        /// </summary>
        private readonly Queue<GameObject> bodies = new();
        private readonly Random random = new(Seed);
        /// <summary>
        /// Starts at zero, so the first Update drops a body at once.
        /// </summary>
        private float nextDrop;
        private int dropped;

        public Text? Counter { get; set; }

        public void Drop()
        {
            // Two boxes, then a ball: the count before this drop is 2, 5, 8 and so on for balls.
            // It is raised only at the end of the method.
            var isBall = dropped % 3 == 2;
            var size = 0.8f + ((float)random.NextDouble() * 0.7f);
            var color = Color.Lerp(UiStyle.AccentColor, UiStyle.SecondaryColor, (float)random.NextDouble());
            var position = new Vector3(Offset(), DropHeight, Offset());
            var mesh = Mesh(isBall ? "Dropped ball" : "Dropped box", isBall ? MeshShape.Sphere : MeshShape.Box, position, new Vector3(size), color);
            mesh.Transform.LocalEulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            if (isBall)
            {
                // The mesh's size is the ball's diameter, and the collider wants half of it.
                mesh.GameObject.AddComponent<SphereCollider>().Radius = size * 0.5f;
            }
            else
            {
                mesh.GameObject.AddComponent<BoxCollider>().Size = mesh.Size;
            }

            var body = mesh.GameObject.AddComponent<Rigidbody>();
            body.Mass = size;
            body.AngularVelocity = ((float)random.NextDouble() - 0.5f) * 4f;
            bodies.Enqueue(mesh.GameObject);
            // Each call adds one body, so removing one is enough to hold the limit: the
            // seventeenth drop destroys the first.
            if (bodies.Count > MaxBodies)
            {
                Destroy(bodies.Dequeue());
            }

            dropped++;
            GetComponent<AudioSource>()?.PlayOneShot("Whoosh", 0.5f);
            if (Counter is not null)
            {
                Counter.Value = $"Dropped: {dropped}";
            }
        }

        protected override void Update()
        {
            if (World.Clock.Time >= nextDrop)
            {
                // Counted from now and not from the time that was due, so a long pause gives one
                // drop and no burst: due at 1.4 but reached at 5.0, the next comes at 6.4.
                nextDrop = World.Clock.Time + Interval;
                Drop();
            }
        }

        /// <summary>
        /// Maps a draw from 0 up to 1 onto -4 up to 4; 0.75 gives 2.
        /// </summary>
        private float Offset() => ((float)random.NextDouble() * 2f * Spread) - Spread;
    }

    /// <summary>Glows red while empty and green while any body stands in its zone, with a beep as one arrives.</summary>
    private sealed class TriggerPad : Component
    {
        public static readonly Color Empty = new(0.85f, 0.2f, 0.2f);
        public static readonly Color Occupied = new(0.25f, 0.85f, 0.35f);

        /// <summary>
        /// Holds the colliders themselves, so several bodies can overlap the zone and the pad stays
        /// green until the last is gone.
        /// </summary>
        private readonly HashSet<Collider> inside = new();

        protected override void OnTriggerEnter(Collider other)
        {
            // Scenery without a rigidbody is ignored, and Add returns false for a collider already
            // held, so an arrival beeps once.
            if (other.AttachedRigidbody is not null && inside.Add(other))
            {
                GetComponent<AudioSource>()?.PlayOneShot("Beep", 0.4f);
            }
        }

        protected override void OnTriggerExit(Collider other) => inside.Remove(other);

        /// <summary>
        /// Clears out removed bodies before counting, since Dropper may destroy one that is still
        /// on the pad. The colour is set afresh each frame, so entering and leaving need only keep
        /// the set right.
        /// </summary>
        protected override void Update()
        {
            // A body removed while inside never says it left.
            inside.RemoveWhere(static c => c.IsDestroyed || !c.IsActiveAndEnabled);
            if (GetComponent<MeshRenderer>() is { } mesh)
            {
                mesh.Color = inside.Count > 0 ? Occupied : Empty;
            }
        }
    }

    /// <summary>Sweeps its image's fill from empty to full over and over.</summary>
    private sealed class FillSweep : Component
    {
        /// <summary>
        /// Must be above zero, as Update divides by it.
        /// </summary>
        public float Seconds { get; set; } = 1f;

        protected override void Update()
        {
            if (GetComponent<Image>() is { } image)
            {
                // The remainder restarts the sweep by itself: at time 9 with 4 seconds a sweep, 9
                // % 4 / 4 = 0.25.
                image.FillAmount = World.Clock.Time % Seconds / Seconds;
            }
        }
    }

    /// <summary>Circles the yard's centre at a steady height, always looking at it.</summary>
    private sealed class OrbitingCamera : Component
    {
        public float Radius { get; set; }

        public float Height { get; set; }

        public float DegreesPerSecond { get; set; }

        protected override void Update()
        {
            // Worked out from the clock each time and not added up frame by frame, so uneven
            // frames cause no drift.
            var angle = World.Clock.Time * DegreesPerSecond * MathUtil.Deg2Rad;
            // Starts at (0, Height, -Radius), looking towards +z, and reaches +x after a quarter
            // turn.
            var position = new Vector3(MathF.Sin(angle) * Radius, Height, -MathF.Cos(angle) * Radius);
            Transform.LocalPosition = position;
            // Aims one unit above the yard's centre, at (0, 1, 0).
            Transform.LocalRotation = LookRotation(-position + new Vector3(0, 1f, 0));
        }

        /// <summary>The rotation whose forward (+z) points along <paramref name="direction"/>, with no roll.</summary>
        private static Quaternion LookRotation(Vector3 direction)
        {
            // Measured from +z towards +x: a direction along +z gives 0, and one along +x gives 90
            // degrees.
            var yaw = MathF.Atan2(direction.X, direction.Z);
            // Negated because a positive turn about x tips +z downwards. From height 6 and radius
            // 14 the direction drops 5 over 14, giving a pitch of about +19.7 degrees, which looks
            // down.
            var pitch = -MathF.Atan2(direction.Y, MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z)));
            return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        }
    }
}
