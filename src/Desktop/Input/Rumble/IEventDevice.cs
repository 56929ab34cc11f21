namespace DriveAndPark.Desktop.Input.Rumble;

/// <summary>One opened input event device, as far as rumble needs it; a test hands in a stand-in.</summary>
public interface IEventDevice : IDisposable
{
    /// <summary>Where it lives (/dev/input/eventN), for the log.</summary>
    string Path { get; }

    /// <summary>The device's own name (EVIOCGNAME), as the window library names the pad; empty when it cannot say.</summary>
    string ReadName();

    /// <summary>The device's force-feedback capability bits (EVIOCGBIT(EV_FF)); false when it cannot say.</summary>
    bool ReadForceFeedbackBits(Span<byte> bits);

    /// <summary>Uploads the effect (EVIOCSFF); the kernel writes the id of a new one back. False on failure.</summary>
    bool Upload(ref FfEffect effect);

    /// <summary>Writes one event (an EV_FF play); false when the device is gone.</summary>
    bool Write(in InputEvent inputEvent);
}

/// <summary>Opens event devices: the real files, or a test's stand-ins.</summary>
public interface IEventDeviceSource
{
    /// <summary>Every event device there is now, by path.</summary>
    IEnumerable<string> List();

    /// <summary>Opens one for reading and writing; null when it cannot be opened (no permission, gone).</summary>
    IEventDevice? Open(string path);
}
