using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Scenes.Hud;

/// <summary>The gear lever's widgets: the three station buttons, the knob that slides and the markers of its stations.</summary>
public sealed record GearLever(Button Drive, Button Park, Button Reverse, GameObject Knob, GameObject PointD, GameObject PointP, GameObject PointR, GameObject PointBetween);

/// <summary>
/// Builds the gear lever in the driving panel's gear slot: a slim panel with a slot down its middle, P at the top,
/// D under it and R at the bottom behind a gate (the station between D and R), and a bright knob that slides along the
/// slot. The letters are the buttons; the one the knob stands on turns dark on the knob, so the gear reads at a glance.
/// </summary>
public static class GearLeverBuilder
{
    // The slot sits left of the scheme buttons and above the boost button, so nothing on the right edge overlaps it.
    private static readonly Vector2 SlotSize = new(150f, 420f);
    private static readonly Vector2 SlotPosition = new(-200f, 440f);

    private static readonly Vector2 StationP = new(0f, 140f);
    private static readonly Vector2 StationD = new(0f, 30f);
    private static readonly Vector2 StationBetween = new(0f, -55f);
    private static readonly Vector2 StationR = new(0f, -140f);
    private static readonly Vector2 KnobSize = new(118f, 96f);
    private const float KnobRim = 7f;
    private const float TrackWidth = 16f;
    private const float GearFontSize = 58f;

    private static readonly Color TrackColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Color KnobRimColor = new(0.55f, 0.3f, 0.04f);

    public static GearLever Build(RectLayout slot)
    {
        slot.SetAnchor(AnchorPreset.BottomRight);
        slot.SizeDelta = SlotSize;
        slot.AnchoredPosition = SlotPosition;
        var root = slot.Transform;

        var panel = UiFactory.CreatePanel(root, "Gear Panel", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.PanelColor.WithAlpha(0.7f));
        panel.RaycastTarget = false;
        var track = UiFactory.CreateImage(root, "Gear Track", AnchorPreset.Center, new Vector2(TrackWidth, StationP.Y - StationR.Y), (StationP + StationR) / 2f, TrackColor);
        track.CornerRadius = TrackWidth / 2f;
        track.RaycastTarget = false;
        var gate = UiFactory.CreateImage(root, "Reverse Gate", AnchorPreset.Center, new Vector2(KnobSize.X * 0.6f, 6f), StationBetween, TrackColor);
        gate.RaycastTarget = false;

        var knob = UiFactory.CreateImage(root, "Gear Knob", AnchorPreset.Center, KnobSize, StationD, KnobRimColor);
        knob.CornerRadius = UiStyle.ButtonCornerRadius;
        knob.RaycastTarget = false;
        var face = UiFactory.CreateImage(knob.Transform, "Face", AnchorPreset.Stretch, new Vector2(-2f * KnobRim), Vector2.Zero, UiStyle.AccentColor);
        face.CornerRadius = UiStyle.ButtonCornerRadius - KnobRim;
        face.RaycastTarget = false;

        var park = Station(root, "P", StationP);
        var drive = Station(root, "D", StationD);
        var reverse = Station(root, "R", StationR);
        var lever = new GearLever(
            drive,
            park,
            reverse,
            knob.GameObject,
            Marker(root, "Point D", StationD),
            Marker(root, "Point P", StationP),
            Marker(root, "Point R", StationR),
            Marker(root, "Point Between", StationBetween));

        var highlight = slot.GameObject.AddComponent<GearLeverHighlight>();
        highlight.knob = knob.Transform;
        highlight.stations = [(lever.PointP.Transform, Label(park)), (lever.PointD.Transform, Label(drive)), (lever.PointR.Transform, Label(reverse))];
        return lever;
    }

    private static Button Station(Transform parent, string gear, Vector2 position)
    {
        var button = UiFactory.CreateButton(parent, "Gear " + gear, gear, KnobSize, position, Color.Clear);
        Label(button).FontSize = GearFontSize;
        return button;
    }

    private static Text Label(Button button) => button.GameObject.GetComponentInChildren<Text>()!;

    private static GameObject Marker(Transform parent, string name, Vector2 position) =>
        UiFactory.CreateRect(parent, name, AnchorPreset.Center, Vector2.Zero, position).GameObject;
}

/// <summary>Darkens the letter of the station the gear knob is nearest to, and dims the others, whenever that changes.</summary>
public sealed class GearLeverHighlight : Component
{
    private static readonly Color OnKnob = new(0.1f, 0.08f, 0.06f);
    private static readonly Color Idle = new(1f, 1f, 1f, 0.72f);

    public Transform? knob;
    public (Transform Station, Text Letter)[] stations = [];

    private int lit = -1;

    protected override void LateUpdate()
    {
        if (knob is null || stations.Length == 0)
        {
            return;
        }

        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < stations.Length; i++)
        {
            var distance = Vector3.DistanceSquared(stations[i].Station.LocalPosition, knob.LocalPosition);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        if (nearest == lit)
        {
            return;
        }

        lit = nearest;
        for (var i = 0; i < stations.Length; i++)
        {
            stations[i].Letter.Color = i == lit ? OnKnob : Idle;
        }
    }
}
