using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Engine.Tests.UI;

/// <summary>
/// A headless game with a window of a chosen size, for building widgets and driving the pointer frame by
/// frame the way the front end does (set the pointer, then step).
/// </summary>
public sealed class UiTestScreen : IDisposable
{
    private readonly TestGame game = new();

    public UiTestScreen(float width = 1920f, float height = 1080f)
    {
        World.MakeCurrent();
        World.Ui.ScreenSize = new Vector2(width, height);
    }

    public Runtime World => game.World;

    public UiSystem Ui => World.Ui;

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0, bool overlay = false)
    {
        World.MakeCurrent();
        return UiFactory.CreateCanvas(name, sortOrder, overlay);
    }

    /// <summary>A button with a click counter, centred at a canvas-unit offset from its parent's middle.</summary>
    public static (Button Button, Counter Clicks) Button(Transform parent, string name, Vector2 position, Vector2? size = null)
    {
        var button = UiFactory.CreateButton(parent, name, name, size ?? new Vector2(300f, 120f), position);
        var clicks = new Counter();
        button.OnClick.AddSceneListener(clicks.Add);
        return (button, clicks);
    }

    public Vector2 CentreOf(Component widget) => Ui.RectOf(widget.GetComponent<RectLayout>()!).Center;

    public void Step(int frames = 1) => game.Step(frames);

    public void Press(Vector2 screenPoint)
    {
        World.Input.SetPointer(screenPoint, held: true);
        Step();
    }

    public void MoveTo(Vector2 screenPoint)
    {
        World.Input.SetPointer(screenPoint, held: true);
        Step();
    }

    public void Release(Vector2 screenPoint)
    {
        World.Input.SetPointer(screenPoint, held: false);
        Step();
    }

    /// <summary>Press, a few steps of travel, release: a finger drag spread over frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release(to);
    }

    public void Dispose() => game.Dispose();
}

/// <summary>Counts calls of a listener.</summary>
public sealed class Counter
{
    public int Count { get; private set; }

    public void Add() => Count++;
}
