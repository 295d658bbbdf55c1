/*
 * Carries a value and its weight into the weighted draws, where ChooseIndex reads the weight
 * through IWeighted.
 */
namespace Game.Economy;

public sealed partial class RandomService
{
    /// <summary>A candidate value with its integer weight.</summary>
    public readonly struct WeightType<T> : IWeighted
    {
        public readonly T value;
        public readonly int weight;

        public WeightType(T value, int weight)
        {
            // A negative weight would shrink the total and skew the other entries' chances.
            ArgumentOutOfRangeException.ThrowIfNegative(weight);
            this.value = value;
            this.weight = weight;
        }

        int IWeighted.Weight => weight;
    }
}
