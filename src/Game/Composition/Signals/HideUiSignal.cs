namespace Game.Composition;

/// <summary>A popup panel asks the interface to hide (true) or to come back (false).</summary>
public sealed class HideUiSignal
{
    public bool IsHide;

    public HideUiSignal(bool isHide) => IsHide = isHide;
}
