using DriveAndPark.Engine.UI;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// A run of widgets drawn in two passes: first all their plain shapes (panels, buttons, bars), then all their texts
/// and pictures, each pass in hierarchy order. Under the software renderer a texture read is most of a widget
/// pixel's cost, so shapes get a shader that reads none; a layer lets the two shaders take turns once per run
/// instead of at every widget. The screen stays as hierarchy order would draw it as long as no shape of the layer
/// lies over a text or picture that came before it in the layer and all of it shares one clip: a widget that
/// would break either starts the next layer.
/// </summary>
public sealed class WidgetLayer
{
    private readonly List<Rect> textureAreas = new();

    public int Count { get; private set; }

    /// <summary>The clip every widget of the layer is drawn in; null when it is not clipped.</summary>
    public Rect? Clip { get; private set; }

    /// <summary>Whether a widget with this clip and (if it has one) this shape's area can join without changing the picture.</summary>
    public bool Takes(Rect? clip, Rect? shapeArea)
    {
        if (Count == 0)
        {
            return true;
        }

        if (clip != Clip)
        {
            return false;
        }

        if (shapeArea is not { } area)
        {
            return true;
        }

        foreach (var textured in textureAreas)
        {
            if (Overlap(area, textured))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds a widget that <see cref="Takes"/> accepted, with the area its text or picture may cover.</summary>
    public void Add(Rect? clip, Rect? textureArea)
    {
        if (Count == 0)
        {
            Clip = clip;
        }

        Count++;
        if (textureArea is { } area)
        {
            textureAreas.Add(area);
        }
    }

    public void Clear()
    {
        Count = 0;
        Clip = null;
        textureAreas.Clear();
    }

    /// <summary>Rects that only touch along an edge do not overlap: neither draws a pixel of the other.</summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
