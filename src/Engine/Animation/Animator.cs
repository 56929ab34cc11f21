using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Animation;

/// <summary>
/// Named integer, boolean and float parameters on an object ("In", "Index", …). Visual states (fades,
/// camera views, gates) are components that listen to <see cref="ParameterChanged"/> and animate themselves.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    /// <summary>Raised with the parameter's name whenever a value changes.</summary>
    public event Action<string>? ParameterChanged;

    public void SetBool(string name, bool value)
    {
        if (flags.TryGetValue(name, out var old) && old == value)
        {
            return;
        }

        flags[name] = value;
        ParameterChanged?.Invoke(name);
    }

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => SetNumber(name, value);

    public int GetInteger(string name) => (int)GetFloat(name);

    public void SetFloat(string name, float value) => SetNumber(name, value);

    public float GetFloat(string name) => numbers.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>A one-shot signal: listeners see the flag raised; it drops back at once.</summary>
    public void SetTrigger(string name)
    {
        flags[name] = true;
        ParameterChanged?.Invoke(name);
        flags[name] = false;
    }

    private void SetNumber(string name, float value)
    {
        if (numbers.TryGetValue(name, out var old) && old == value)
        {
            return;
        }

        numbers[name] = value;
        ParameterChanged?.Invoke(name);
    }
}
