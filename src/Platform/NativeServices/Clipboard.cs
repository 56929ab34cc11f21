using System.Runtime.CompilerServices;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Platform.NativeServices;

/// <summary>
/// The text the player copied, one per running game. Headless it is only remembered; the desktop front end
/// hears <see cref="Copied"/> and hands the text to the real clipboard.
/// </summary>
public sealed class Clipboard
{
    private static readonly ConditionalWeakTable<Runtime, Clipboard> ByGame = new();

    public string Text { get; private set; } = "";

    public event Action<string>? Copied;

    public static Clipboard Of(Runtime world) => ByGame.GetValue(world, static _ => new Clipboard());

    public void Copy(string text)
    {
        Text = text;
        Copied?.Invoke(text);
    }
}
