using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Scenes.Hud;

/// <summary>The widgets of the level's driving panel, as the level scene wires them.</summary>
public sealed record DrivingPanel(
    Canvas Canvas,
    Image Controls,
    RampedButtonInput Gas,
    BrakeButtonController Brake,
    RampedButtonInput Left,
    RampedButtonInput Right,
    RampedButtonInput Handbrake,
    RampedButtonInput Boost,
    SteeringWheelInput CarWheel,
    SteeringWheelInput BikeWheel,
    Button ArrowScheme,
    Button TiltScheme,
    Button WheelScheme,
    Button CameraButton,
    RectLayout GearSlot);

/// <summary>
/// Lays out the driving panel on its own canvas for a 16:9 screen: steering on the left (arrows or a wheel),
/// pedals on the right with the brake where the scheme puts it, handbrake and boost above them, and the scheme
/// and camera buttons along the top right. Sizes are for thumbs on a phone and a mouse on the desktop alike.
/// The arrows leave the bottom-left corner free for the brake of the tilt scheme, and the handbrake sits above
/// the wheel, so no control ever covers another. Every control has a dark backing (or, for the wheels, a dark
/// rim) so it reads over bright sky and dark road alike; the scheme buttons say their scheme in an icon and a
/// caption, and the one in force wears the chosen mark.
/// </summary>
public static class DrivingPanelBuilder
{
    public const int CanvasOrder = 10;
    private static readonly Vector2 ArrowSize = new(210f, 210f);
    private static readonly Vector2 PedalSize = new(170f, 220f);
    private static readonly Vector2 SmallSize = new(180f, 130f);
    private static readonly Vector2 SchemeSize = new(118f, 118f);
    private const float CaptionHeight = 34f;
    private const float CaptionFontSize = 22f;
    private static readonly Vector2 WheelSize = new(400f, 400f);
    private static readonly Vector2 WheelPlace = new(60f, 40f);
    private static readonly Color ControlColor = new(0.07f, 0.09f, 0.13f, 0.72f);
    private static readonly Color GasColor = new(0.27f, 0.72f, 0.42f, 0.8f);
    private static readonly Color BrakeColor = new(0.89f, 0.26f, 0.25f, 0.8f);

    public static DrivingPanel Build(Runtime world)
    {
        var canvas = UiFactory.CreateCanvas("Driving Panel", CanvasOrder);
        canvas.KeysNavigate = false;

        // One clear container holds every control, so the level can hide and show the panel as a whole
        // while each control keeps its own shown state for the steering scheme.
        var controls = UiFactory.CreateImage(canvas.Transform, "Controls", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Color.Clear);
        controls.RaycastTarget = false;
        var root = controls.Transform;

        var left = Ramped<RampedButtonInput>(IconButton(root, "Left", IconPainter.ArrowLeft, AnchorPreset.BottomLeft, ArrowSize, new Vector2(300f, 40f)));
        var right = Ramped<RampedButtonInput>(IconButton(root, "Right", IconPainter.ArrowRight, AnchorPreset.BottomLeft, ArrowSize, new Vector2(550f, 40f)));
        var handbrake = Ramped<RampedButtonInput>(LabelButton(root, "Handbrake", "HAND\nBRAKE", AnchorPreset.BottomLeft, SmallSize, new Vector2(60f, 470f), ControlColor));

        var gas = Ramped<RampedButtonInput>(LabelButton(root, "Gas", "GAS", AnchorPreset.BottomRight, PedalSize, new Vector2(-60f, 24f), GasColor));
        var brakeButton = LabelButton(root, "Brake", "BRAKE", AnchorPreset.BottomRight, PedalSize, Vector2.Zero, BrakeColor);
        CentreOnAnchor(brakeButton.GetComponent<RectLayout>()!, new Vector2(1f, 0f), new Vector2(-373f, 117f));
        var brake = Ramped<BrakeButtonController>(brakeButton);
        var boost = Ramped<RampedButtonInput>(LabelButton(root, "Boost", "BOOST", AnchorPreset.BottomRight, SmallSize, new Vector2(-60f, 290f), UiStyle.SecondaryColor.WithAlpha(0.8f)));

        var carWheel = Wheel(root, "Car Steering", IconPainter.SteeringWheelOutlined);
        var bikeWheel = Wheel(root, "Bike Steering", IconPainter.HandlebarOutlined);
        canvas.GameObject.AddComponent<HandlebarLink>().Handlebar = bikeWheel;

        var arrowScheme = SchemeButton(root, "Arrows Scheme", IconPainter.ArrowPair, "ARROWS", -170f);
        var tiltScheme = SchemeButton(root, "Tilt Scheme", MenuIcons.TiltPhone, "TILT", -300f);
        var wheelScheme = SchemeButton(root, "Wheel Scheme", IconPainter.SteeringWheel, "WHEEL", -430f);
        var cameraButton = CaptionedButton(root, "Camera", IconPainter.CameraIcon, "VIEW", -40f);
        var gearSlot = UiFactory.CreateRect(root, "Gear Slot", AnchorPreset.MiddleRight, new Vector2(150f, 420f), new Vector2(-40f, 40f));

        return new DrivingPanel(canvas, controls, gas, brake, left, right, handbrake, boost, carWheel, bikeWheel, arrowScheme, tiltScheme, wheelScheme, cameraButton, gearSlot);
    }

    /// <summary>The brake button keeps a centred pivot, so the scheme's anchored positions place its middle.</summary>
    private static void CentreOnAnchor(RectLayout layout, Vector2 anchor, Vector2 position)
    {
        layout.AnchorMin = anchor;
        layout.AnchorMax = anchor;
        layout.Pivot = new Vector2(0.5f);
        layout.AnchoredPosition = position;
    }

    private static T Ramped<T>(GameObject buttonObject)
        where T : RampedButtonInput, new() => buttonObject.AddComponent<T>();

    private static GameObject LabelButton(Transform parent, string name, string label, AnchorPreset anchor, Vector2 size, Vector2 position, Color colour)
    {
        var button = UiFactory.CreateButton(parent, name, label, size, position, colour, anchor);
        return button.GameObject;
    }

    private static GameObject IconButton(Transform parent, string name, Picture icon, AnchorPreset anchor, Vector2 size, Vector2 position)
    {
        var button = UiFactory.CreateButton(parent, name, "", size, position, ControlColor, anchor);
        var iconImage = UiFactory.CreateImage(button.Transform, "Icon", AnchorPreset.Stretch, new Vector2(-size.X * 0.35f), Vector2.Zero, Color.White, icon);
        iconImage.RaycastTarget = false;
        iconImage.PreserveAspect = true;
        return button.GameObject;
    }

    /// <summary>An icon above a small caption: what the button does, in a picture and a word.</summary>
    private static Button CaptionedButton(Transform parent, string name, Picture icon, string caption, float top)
    {
        var button = IconButton(parent, name, icon, AnchorPreset.TopRight, SchemeSize, new Vector2(-40f, top)).GetComponent<Button>()!;
        var iconLayout = button.Transform.Find("Icon")!.GameObject.GetComponent<RectLayout>()!;
        iconLayout.SizeDelta = new Vector2(-SchemeSize.X * 0.42f, -SchemeSize.Y * 0.42f);
        iconLayout.AnchoredPosition = new Vector2(0f, CaptionHeight * 0.4f);
        UiFactory.CreateText(button.Transform, "Caption", caption, AnchorPreset.BottomStretch, new Vector2(-8f, CaptionHeight), new Vector2(0f, 6f), CaptionFontSize, bold: true);
        return button;
    }

    /// <summary>A steering scheme's button; the scheme in force cannot be pressed and shows the chosen mark instead of greying out.</summary>
    private static Button SchemeButton(Transform parent, string name, Picture icon, string caption, float top)
    {
        var button = CaptionedButton(parent, name, icon, caption, top);
        button.DisabledTint = Color.White;
        var mark = UiFactory.CreateImage(button.Transform, "Chosen", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.AccentColor.WithAlpha(0.45f));
        mark.CornerRadius = UiStyle.ButtonCornerRadius;
        mark.RaycastTarget = false;
        button.GameObject.AddComponent<ChosenMarker>().marks = [mark.GameObject];
        return button;
    }

    private static SteeringWheelInput Wheel(Transform parent, string name, Picture picture)
    {
        var image = UiFactory.CreateImage(parent, name, AnchorPreset.BottomLeft, WheelSize, WheelPlace, Color.White, picture);
        image.PreserveAspect = true;

        // The wheel turns about its own middle: turned about a corner it would swing after the pointer and off the screen.
        CentreOnAnchor(image.GetComponent<RectLayout>()!, Vector2.Zero, WheelPlace + (WheelSize / 2f));
        image.GameObject.SetActive(false);
        return image.GameObject.AddComponent<SteeringWheelInput>();
    }
}
