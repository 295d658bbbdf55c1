namespace Game.Composition;

/// <summary>An egg on the conveyor has been bought.</summary>
public sealed class BuyEggSignal
{
}
