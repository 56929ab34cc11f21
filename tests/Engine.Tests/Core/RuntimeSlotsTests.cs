/*
 * Checks that each Runtime keeps one object per type in its slots, apart from those of other
 * runtimes: Find only looks and gives null for an empty slot, while Get fills it on first use.
 */
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Tests.Core;

public sealed class RuntimeSlotsTests
{
    [Fact]
    public void Each_runtime_makes_its_own_object_of_a_type_once_and_keeps_it()
    {
        using var first = new Runtime();
        using var second = new Runtime();

        Assert.Null(first.Slots.Find<Counter>());
        var firstCounter = first.Slots.Get<Counter>();
        firstCounter.Count = 3;

        Assert.Same(firstCounter, first.Slots.Get<Counter>());
        Assert.Same(firstCounter, first.Slots.Find<Counter>());
        Assert.Null(second.Slots.Find<Counter>());
        Assert.Equal(0, second.Slots.Get<Counter>().Count);
        // The slot is already filled, so the factory's 9 is ignored and the kept 3 comes back.
        Assert.Equal(3, first.Slots.Get(() => new Counter { Count = 9 }).Count);
    }

    private sealed class Counter
    {
        public int Count { get; set; }
    }
}
