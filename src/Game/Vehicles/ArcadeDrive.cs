using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Vehicles;

/// <summary>How a vehicle is moving in its own frame: along its nose, sideways (to its right) and turning (rad/s, right positive).</summary>
public readonly record struct DriveState(float ForwardSpeed, float SideSpeed, float YawRate, bool IsGrounded);

/// <summary>What one physics step does to the vehicle: speed changes along and across it, its new turn rate, and the wheels' steering angle.</summary>
public readonly record struct DriveStep(float ForwardChange, float SideChange, float YawRate, float SteerDegrees);

/// <summary>
/// The arcade driving model shared by cars and bikes. The engine pushes hard from rest and fades to nothing at
/// the top speed; the brake stops the vehicle and, once it stands, drives it backwards; the steering lock narrows
/// with speed and the turn never asks more of the tyres than their grip; the handbrake lets the rear slide out.
/// Off the ground nothing but gravity acts. Pure arithmetic, so the feel can be tuned and tested on its own.
/// </summary>
public static class ArcadeDrive
{
    public const float Gravity = 9.81f;

    /// <summary>Below this speed (m/s) the vehicle counts as standing: the brake pedal now reverses, the gas now drives.</summary>
    public const float StandstillSpeed = 0.6f;

    /// <summary>Full-pedal braking at grip 1, m/s².</summary>
    public const float BrakeDeceleration = 9f;

    /// <summary>Tyres and bearings, m/s², always against the motion.</summary>
    public const float RollingDeceleration = 0.35f;

    /// <summary>
    /// Engine braking with neither pedal down, per second of speed (m/s² per m/s), on top of
    /// <see cref="CoastDeceleration"/>: letting go of the pedals rolls the vehicle out over a few metres at
    /// parking speeds (about 2.5 m from 11 km/h) instead of coasting on down the street.
    /// </summary>
    public const float EngineBraking = 0.15f;

    /// <summary>Drag with neither pedal down, m/s², besides the rolling losses.</summary>
    public const float CoastDeceleration = 1.2f;

    /// <summary>Locked rear wheels scrub this much speed, m/s² at full handbrake: a firm stop, whichever way the vehicle rolls.</summary>
    public const float HandbrakeDeceleration = 7f;

    /// <summary>How much top speed each unit of boost above 1 adds, as a share.</summary>
    public const float BoostTopSpeedGain = 0.15f;

    /// <summary>How quickly the turn rate follows the steering, per second.</summary>
    public const float YawResponse = 9f;

    /// <summary>The turn never needs more sideways grip than this share of what the tyres hold, so cornering stays tidy.</summary>
    public const float CorneringGripShare = 0.9f;

    /// <summary>Turning is judged at no less than this speed, so the grip cap does not explode when creeping.</summary>
    private const float MinimumCorneringSpeed = 1f;

    public static DriveStep Step(in DriveState state, VehicleInput input, VehicleStats stats, DriveTuning tuning, float dt)
    {
        var steerDegrees = SteeringLock(state.ForwardSpeed, input.ClampedSteer, stats, tuning);
        if (!state.IsGrounded)
        {
            return new DriveStep(0f, 0f, state.YawRate, steerDegrees);
        }

        var forward = EngineAndBrakes(state.ForwardSpeed, input, stats, tuning, dt);
        var side = SideGrip(state.SideSpeed, input.ClampedHandbrake, stats, tuning, dt);
        var yawRate = TurnRate(state, steerDegrees, input.ClampedHandbrake, stats, tuning, dt);
        return new DriveStep(forward, side, yawRate, steerDegrees);
    }

    /// <summary>Front wheel angle in degrees: full lock when slow, narrowing with speed.</summary>
    public static float SteeringLock(float forwardSpeed, float steer, VehicleStats stats, DriveTuning tuning)
    {
        var fade = MathUtil.Clamp01(MathF.Abs(forwardSpeed) * VehicleStats.KmhPerMetrePerSecond / tuning.SteerFadeSpeedKmh);
        return steer * stats.SteeringDegrees * MathUtil.Lerp(1f, tuning.HighSpeedSteerShare, fade);
    }

    /// <summary>The engine's push at this speed, m/s²: strongest from rest, nothing at the (boosted) top speed.</summary>
    public static float DriveAcceleration(float forwardSpeed, float throttle, float boost, VehicleStats stats)
    {
        var topSpeed = stats.TopSpeed * (1f + ((boost - 1f) * BoostTopSpeedGain));
        var share = MathUtil.Clamp01(forwardSpeed / topSpeed);
        var push = throttle * boost * stats.EngineForce / stats.Mass * (1f - (share * share));
        return MathF.Min(push, stats.Grip * Gravity);
    }

    private static float EngineAndBrakes(float v, VehicleInput input, VehicleStats stats, DriveTuning tuning, float dt)
    {
        var throttle = input.ClampedThrottle;
        var brake = input.ClampedBrake;
        var braking = BrakeDeceleration * MathF.Min(stats.Grip, 1.2f);

        // Pedals that push: gas ahead (or braking a reverse), brake against forward travel or backwards from a stand.
        var push = 0f;
        if (throttle > 0f)
        {
            push += v < -StandstillSpeed ? throttle * braking : DriveAcceleration(v, throttle, input.ClampedBoost, stats);
        }

        if (brake > 0f)
        {
            push -= v > StandstillSpeed ? brake * braking : ReverseAcceleration(v, brake, stats, tuning);
        }

        // Losses only ever slow the vehicle; they never turn it round.
        var coasting = throttle <= 0f && brake <= 0f;
        var losses = RollingDeceleration + (input.ClampedHandbrake * HandbrakeDeceleration) +
            (coasting ? CoastDeceleration + (EngineBraking * MathF.Abs(v)) : 0f);
        var change = push * dt;
        var slowed = MathF.Max(0f, MathF.Abs(v + change) - (losses * dt));
        var next = MathF.CopySign(slowed, v + change);

        // Braking a moving vehicle stops it at standing; driving the other way starts from there on the next steps.
        if ((v > StandstillSpeed && next < 0f) || (v < -StandstillSpeed && next > 0f))
        {
            next = 0f;
        }

        return next - v;
    }

    private static float ReverseAcceleration(float v, float brake, VehicleStats stats, DriveTuning tuning)
    {
        var backwards = MathF.Max(0f, -v);
        var share = MathUtil.Clamp01(backwards / (tuning.ReverseTopSpeedKmh / VehicleStats.KmhPerMetrePerSecond));
        return brake * tuning.ReverseForceShare * stats.EngineForce / stats.Mass * (1f - (share * share));
    }

    /// <summary>The tyres take away sideways sliding, as far as their grip reaches; the handbrake leaves little of it.</summary>
    private static float SideGrip(float sideSpeed, float handbrake, VehicleStats stats, DriveTuning tuning, float dt)
    {
        var grip = stats.Grip * Gravity * MathUtil.Lerp(1f, tuning.HandbrakeGripShare, handbrake);
        var most = grip * dt;
        return Math.Clamp(-sideSpeed, -most, most);
    }

    private static float TurnRate(in DriveState state, float steerDegrees, float handbrake, VehicleStats stats, DriveTuning tuning, float dt)
    {
        var v = state.ForwardSpeed;
        var steered = v * MathF.Tan(steerDegrees * MathUtil.Deg2Rad) / stats.Wheelbase;
        var gripLimit = CorneringGripShare * stats.Grip * Gravity / MathF.Max(MathF.Abs(v), MinimumCorneringSpeed);
        var slide = 1f + (handbrake * tuning.HandbrakeYawGain);
        var target = Math.Clamp(steered, -gripLimit, gripLimit) * slide;
        return state.YawRate + ((target - state.YawRate) * MathUtil.Clamp01(YawResponse * dt));
    }
}
