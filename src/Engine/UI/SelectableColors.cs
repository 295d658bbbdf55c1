namespace Engine.UI;

/// <summary>Tints laid over a selectable's target graphic in each state.</summary>
public readonly record struct SelectableColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static SelectableColors Default { get; } = new(
        Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.76f, 0.76f, 0.76f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
