/*
 * Exercises the weighted picks of RandomService in three forms: plain integers, WeightedAction
 * entries and callables. Proportions are measured over many seeded rolls; zero, empty, negative
 * and overflowing weights are checked with single calls.
 */
using Engine;
using Game.Economy;
using WeightInt = Game.Economy.RandomService.WeightType<int>;

namespace Game.Tests.Economy;

public sealed class RandomServiceTests
{
    private const int Draws = 20000;
    private readonly RandomService _random = new();

    [Fact]
    public void Entries_are_chosen_in_proportion_to_their_weights_and_zero_weights_never()
    {
        GameRandom.InitState(1234);
        WeightInt[] entries = [new(10, 1), new(20, 0), new(30, 3)];
        var counts = new Dictionary<int, int> { [10] = 0, [20] = 0, [30] = 0 };

        for (var i = 0; i < Draws; i++)
            counts[_random.RandomIntWithWeight(entries)]++;

        Assert.Equal(0, counts[20]);
        // The weights add up to 4, so 10 is due 1/4 of the rolls and 30 is due 3/4. Over 20000
        // rolls a share strays by about 0.003 (one standard deviation), far less than the 0.02
        // allowed.
        Assert.InRange(counts[10] / (double)Draws, 0.23, 0.27);
        Assert.InRange(counts[30] / (double)Draws, 0.73, 0.77);
    }

    [Fact]
    public void Nothing_is_chosen_when_the_weights_add_up_to_zero()
    {
        // The integer form answers 0 where the other forms answer null, so a caller cannot tell
        // "nothing chosen" from an entry whose value is 0.
        Assert.Equal(0, _random.RandomIntWithWeight([new WeightInt(7, 0), new WeightInt(8, 0)]));
        Assert.Equal(0, _random.RandomIntWithWeight([]));
        Assert.Null(_random.RandomWithWeight([new WeightedAction(() => { }, 0)]));
        Assert.Null(_random.RandomWithWeight(Array.Empty<WeightedAction>()));
        Assert.Null(_random.RandomWithWeight<string>([new RandomService.WeightType<Func<string>>(() => "x", 0)]));
        Assert.Null(_random.RandomWithWeight(Array.Empty<RandomService.WeightType<Func<string>>>()));
    }

    [Fact]
    public void The_action_and_callable_forms_return_the_chosen_entry()
    {
        var never = new WeightedAction(() => throw new InvalidOperationException(), 0);
        var always = new WeightedAction(() => { }, 5);

        Assert.Same(always, _random.RandomWithWeight([never, always]));
        var chosen = _random.RandomWithWeight<string>([new(() => "no", 0), new(() => "yes", 2)]);
        // The pick hands back the callable without its result; the caller runs it.
        Assert.Equal("yes", chosen!());
    }

    [Fact]
    public void Bad_weights_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new WeightInt(1, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new WeightedAction(() => { }, -1));
        // Each weight is valid alone, so the constructors accept both; only their sum passes
        // int.MaxValue, and the roll refuses it.
        Assert.Throws<ArgumentException>(() => _random.RandomIntWithWeight([new WeightInt(1, int.MaxValue), new WeightInt(2, 1)]));
    }
}
