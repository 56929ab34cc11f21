namespace DriveAndPark.Game.Controls.Rumble;

/// <summary>The pad's rumble motors as the window's host finds them; a game without a rumbling pad has none.</summary>
public interface IRumbleMotor
{
    /// <summary>A pad that can rumble is plugged in now.</summary>
    bool IsPresent { get; }

    /// <summary>Runs the heavy and the light motor at these strengths (0 .. 1) for that long, over whatever ran before.</summary>
    void Play(float strong, float weak, int milliseconds);
}
