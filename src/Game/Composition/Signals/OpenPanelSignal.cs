namespace Game.Composition;

/// <summary>A popup panel has shown (true) or hidden (false).</summary>
public sealed class OpenPanelSignal
{
    public bool IsOpen;

    public OpenPanelSignal(bool isOpen) => IsOpen = isOpen;
}
