using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Controls;

/// <summary>
/// The on-screen gear lever: drive, park and reverse, chosen with the panel's D, P and R buttons. The knob slides
/// 0.15 s per leg, and the way between D and R (also on to P from R) passes a station between them, so reverse sits
/// behind a gate. It publishes the gear for the engine sound and tells the level's parking check of every arrival
/// at P; the vehicle itself never reads it.
/// </summary>
public sealed class GearManager : Component
{
    public const int Drive = 1;
    public const int Park = 0;
    public const int Reverse = -1;

    public const string StationD = "D";
    public const string StationP = "P";
    public const string StationR = "R";

    public const float LegSeconds = 0.15f;

    /// <summary>The level that starts with the lever in P, to teach the player to shift before driving off.</summary>
    public const int ParkedStartLevel = 1;

    /// <summary>The gear in force in the running game: 1 drive, 0 park, −1 reverse; every level starts in drive.</summary>
    public static int CurrentGear
    {
        get => InForce.Gear;
        set => InForce.Gear = value;
    }

    // Held by the running game rather than the lever: the engine sound, the speed readout and the autopilot read it.
    private static GearInForce InForce => Runtime.Current.Slots.Get<GearInForce>();

    public GameObject? gearObj;
    public GameObject? pointD;
    public GameObject? pointP;
    public GameObject? pointR;
    public GameObject? pointBtw;

    /// <summary>A D, P or R press (and the second leg of a long shift): the level sounds the lever's click.</summary>
    public event Action? Clicked;

    /// <summary>The lever was put in P: the level's parking check hears it on every arrival there.</summary>
    public event Action? ShiftedToPark;

    /// <summary>The station the knob is at or on its way to: "D", "P" or "R".</summary>
    public string currentPoint = StationD;

    protected override void Start()
    {
        var level = GameData.GetLevel();
        World.Log.Write(level.ToString(CultureInfo.InvariantCulture));
        CurrentGear = Drive;
        if (level == ParkedStartLevel)
        {
            OnParkPedal();
        }
    }

    public void OnDrive()
    {
        Clicked?.Invoke();
        switch (currentPoint)
        {
            case StationP:
                MoveTo(pointD);
                SetGear(StationD, Drive);
                break;
            case StationR:
                MoveTo(pointBtw, FromBtnToD);
                break;
        }
    }

    /// <summary>Reverse asked for; also the second leg's call on the way P → D → R.</summary>
    public void OnReverse()
    {
        Clicked?.Invoke();
        switch (currentPoint)
        {
            case StationD:
                MoveTo(pointBtw, FromBtnToR);
                break;
            case StationP:
                MoveTo(pointD, OnReverse);
                currentPoint = StationD;
                break;
        }
    }

    /// <summary>Park asked for; also the last leg's call on the way R → D → P.</summary>
    public void OnParkPedal()
    {
        Clicked?.Invoke();
        switch (currentPoint)
        {
            case StationD:
                MoveTo(pointP);
                SetGear(StationP, Park);
                ShiftedToPark?.Invoke();
                break;
            case StationR:
                MoveTo(pointBtw, FromBtnToDForP);
                break;
        }
    }

    /// <summary>A replay puts the lever straight where the recorded run had it, as the run's own shift ended there.</summary>
    public void TakeGear(int gear)
    {
        var (station, point) = gear switch
        {
            Park => (StationP, pointP),
            Reverse => (StationR, pointR),
            _ => (StationD, pointD),
        };
        MoveTo(point);
        SetGear(station, gear);
        if (gear == Park)
        {
            ShiftedToPark?.Invoke();
        }
    }

    private void FromBtnToR()
    {
        MoveTo(pointR);
        SetGear(StationR, Reverse);
    }

    private void FromBtnToD()
    {
        MoveTo(pointD);
        SetGear(StationD, Drive);
    }

    private void FromBtnToDForP()
    {
        MoveTo(pointD, OnParkPedal);
        SetGear(StationD, Drive);
    }

    private void SetGear(string station, int gear)
    {
        currentPoint = station;
        CurrentGear = gear;
    }

    /// <summary>Slides the knob to the station's x and y; <paramref name="onArrival"/> is the lever's next step at the end.</summary>
    private void MoveTo(GameObject? station, Action? onArrival = null)
    {
        if (gearObj is null || station is null)
        {
            // Without its knob the lever still shifts, on the same timing.
            World.Log.Write("The gear lever has no knob or station to move to");
            if (onArrival is not null)
            {
                After(LegSeconds, onArrival);
            }

            return;
        }

        var to = new Vector3(station.Transform.LocalPosition.X, station.Transform.LocalPosition.Y, gearObj.Transform.LocalPosition.Z);
        World.Tweens.MoveTo(gearObj, to, new TweenOptions(LegSeconds, 0f, Ease.EaseOutExpo, Local: true, OnCompleteTarget: GameObject, Then: onArrival));
    }

    /// <summary>The running game's gear, until a lever sets it.</summary>
    private sealed class GearInForce
    {
        public int Gear { get; set; } = Drive;
    }
}
