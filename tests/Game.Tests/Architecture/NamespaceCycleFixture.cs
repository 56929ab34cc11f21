namespace DriveAndPark.Game.Tests.Architecture.Fixture.Up
{
    /// <summary>Reaches the namespace below only inside a method body, as a page builder's call would.</summary>
    internal static class Caller
    {
        public static int Read() => Down.Callee.Value + 1;
    }
}

namespace DriveAndPark.Game.Tests.Architecture.Fixture.Down
{
    /// <summary>Reaches back up only inside a method body, which makes the two one tangle.</summary>
    internal static class Callee
    {
        public const int Seed = 1;

        public static int Value => Seed;

        public static string Back() => nameof(Up.Caller) + Up.Caller.Read();
    }
}
