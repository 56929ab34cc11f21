using Raylib_cs;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>The frame every bench compares against: the window cleared and presented, nothing drawn.</summary>
internal static class EmptyFrame
{
    public static void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }
}
