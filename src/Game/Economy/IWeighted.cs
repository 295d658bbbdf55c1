namespace Game.Economy;

/// <summary>An entry of a weighted choice.</summary>
internal interface IWeighted
{
    int Weight { get; }
}
