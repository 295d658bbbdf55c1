namespace Engine.UI;

/// <summary>Children one under another from the top.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override int Axis => 1;
}
