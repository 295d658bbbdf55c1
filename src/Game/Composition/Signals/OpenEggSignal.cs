namespace Game.Composition;

/// <summary>An egg in a corral has hatched into a brainrot.</summary>
public sealed class OpenEggSignal
{
}
