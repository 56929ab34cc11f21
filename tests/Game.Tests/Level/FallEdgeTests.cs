using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Scenes.LevelWorld;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>A kerb marks each edge of flat ground with a drop beyond it, and no edge that has ground, a wall or the route beyond.</summary>
public sealed class FallEdgeTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_the_edges_with_a_drop_beyond_get_a_kerb()
    {
        // A 20 × 20 deck: more deck to the east, a wall along the north, a step down of 1 m to the south (still ground),
        // the route leaving over the west edge; open: the west edge alone, but where the route crosses it.
        var level = new LevelData
        {
            Ground =
            [
                new BoxPiece { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(20f, 1f, 20f) },
                new BoxPiece { Center = new Vector3(20f, -0.5f, 0f), Size = new Vector3(20f, 1f, 20f) },
                new BoxPiece { Center = new Vector3(0f, -1.5f, -20f), Size = new Vector3(60f, 1f, 20f) },
            ],
            Walls = [new BoxPiece { Center = new Vector3(10f, 1f, 10.5f), Size = new Vector3(40f, 2f, 1f) }],
            Start = new Placement { Position = new Vector3(0f, 0.5f, 5f) },
            DemoRoute = new DemoRoute { Waypoints = [new RoutePoint { Position = new Vector3(-20f, 0f, 5f) }] },
        };
        var root = new GameObject(game.World, "level");

        FallEdgeMarkings.Build(root.Transform, level);

        // The first deck's kerbs; the other pieces' own open edges (the far east, the low ground's) are theirs.
        var kerbs = root.Transform.Find(FallEdgeMarkings.RootName)!.Children.Select(k => k.Position)
            .Where(k => k.X < 10f && MathF.Abs(k.Y) < 0.01f)
            .ToList();
        Assert.NotEmpty(kerbs);
        Assert.All(kerbs, k => Assert.InRange(k.X, -10.5f, -9.5f));
        Assert.All(kerbs, k => Assert.True(MathF.Abs(k.Z - 5f) > 2f, $"a kerb at {k} where the route goes over the edge"));
        Assert.Contains(kerbs, k => k.Z < 0f);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(15)]
    [InlineData(19)]
    public void A_rooftop_level_has_its_drops_marked(int number)
    {
        var level = game.StartLevel(number);
        game.Step();
        var marks = level.Run.Stage!.Geometry.Transform.Find(FallEdgeMarkings.RootName)!;
        Assert.True(marks.Children.Count > 10, $"level {number} marks {marks.Children.Count} blocks of drop");
    }
}
