using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Diagnostics;

public sealed class GameLogTests
{
    [Fact]
    public void LinesGoToTheLogFileInTheDataFolderAsTheyAreWritten()
    {
        using var game = new TestGame();

        game.World.Log.Write("first line");
        game.World.Log.Error("second line");

        var written = File.ReadAllLines(game.Folder.File("log.txt"));
        Assert.Equal(["first line", "Error: second line"], written.TakeLast(2));
        Assert.True(game.World.Log.Contains("second line"));
    }
}
