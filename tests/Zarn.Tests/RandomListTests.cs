/*
 * Checks RandomList, a shuffled bag that hands out its elements in turn and tracks its position in
 * index. A fixed GameRandom seed keeps the shuffles repeatable.
 */
using Engine;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class RandomListTests
{
    [Fact]
    public void Each_cycle_returns_every_element_once()
    {
        using var host = ZarnHost.Start();
        GameRandom.InitState(7);
        var bag = new RandomList<int>([1, 2, 3, 4, 5]);

        var first = Enumerable.Range(0, 5).Select(_ => bag.Get()).ToList();
        var second = Enumerable.Range(0, 5).Select(_ => bag.Get()).ToList();

        Assert.Equal([1, 2, 3, 4, 5], first.Order());
        // The second cycle replays the first one's order: reaching the end does not shuffle again.
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_a_change_of_two_or_more_reshuffles(int added, bool reshuffled)
    {
        using var host = ZarnHost.Start();
        GameRandom.InitState(3);
        var bag = new RandomList<int>(Enumerable.Range(0, 20));
        bag.Get();
        // Taken after the first Get, so a shuffle made by that call is already part of the order
        // compared below.
        var order = bag.ToList();

        bag.AddRange(Enumerable.Range(100, added));
        bag.Get();

        Assert.Equal(reshuffled, !order.SequenceEqual(bag.Take(order.Count)));
        // Without a reshuffle the two Get calls leave index at 2; a reshuffle starts over, and the
        // Get after it leaves 1.
        Assert.Equal(reshuffled ? 1 : 2, bag.index);
    }

    [Fact]
    public void Empty_bag_gives_the_default()
    {
        using var host = ZarnHost.Start();
        Assert.Null(new RandomList<string>(4).Get());
    }
}
