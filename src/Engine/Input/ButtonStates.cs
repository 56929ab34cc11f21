namespace DriveAndPark.Engine.Input;

/// <summary>
/// Held, went-down and went-up flags for a fixed set of buttons (keys or pad buttons). A press and release
/// that both happen between two frames still count as a press and a release in the next frame.
/// </summary>
internal sealed class ButtonStates
{
    private readonly bool[] raw;
    private readonly bool[] latchedPress;
    private readonly bool[] latchedRelease;
    private readonly bool[] held;
    private readonly bool[] down;
    private readonly bool[] up;
    private readonly bool[] heldUnderCapture;
    private readonly bool[] downUnderCapture;

    public ButtonStates(int count)
    {
        raw = new bool[count];
        latchedPress = new bool[count];
        latchedRelease = new bool[count];
        held = new bool[count];
        down = new bool[count];
        up = new bool[count];
        heldUnderCapture = new bool[count];
        downUnderCapture = new bool[count];
    }

    public void Set(int index, bool isDown)
    {
        if (!IsValid(index) || raw[index] == isDown)
        {
            return;
        }

        raw[index] = isDown;
        if (isDown)
        {
            latchedPress[index] = true;
        }
        else
        {
            latchedRelease[index] = true;
        }
    }

    public void BeginFrame()
    {
        Array.Clear(heldUnderCapture);
        Array.Clear(downUnderCapture);
        for (var i = 0; i < raw.Length; i++)
        {
            var wasHeld = held[i];
            held[i] = raw[i];
            down[i] = latchedPress[i] && (!wasHeld || latchedRelease[i]);
            up[i] = latchedRelease[i] && (wasHeld || latchedPress[i]);
            latchedPress[i] = false;
            latchedRelease[i] = false;
        }
    }

    /// <summary>Lets go of every button; the next frame reports the releases.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < raw.Length; i++)
        {
            Set(i, false);
        }
    }

    /// <summary>Nothing is held, pressed or released this frame; the raw state stays for when reading resumes.</summary>
    public void ClearFrame()
    {
        Array.Copy(held, heldUnderCapture, held.Length);
        Array.Copy(down, downUnderCapture, down.Length);
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
    }

    public bool Held(int index) => IsValid(index) && held[index];

    public bool Down(int index) => IsValid(index) && down[index];

    public bool Up(int index) => IsValid(index) && up[index];

    /// <summary>Held this frame, whether or not the frame's states were cleared for a capture.</summary>
    public bool HeldEvenIfCleared(int index) => Held(index) || (IsValid(index) && heldUnderCapture[index]);

    /// <summary>Went down this frame, whether or not the frame's states were cleared for a capture.</summary>
    public bool DownEvenIfCleared(int index) => Down(index) || (IsValid(index) && downUnderCapture[index]);

    private bool IsValid(int index) => (uint)index < (uint)raw.Length;
}
