namespace Engine.UI;

/// <summary>Children side by side from the left.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override int Axis => 0;
}
