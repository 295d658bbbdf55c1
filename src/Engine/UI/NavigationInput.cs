namespace Engine.UI;

/// <summary>One frame's navigation: a step (or none), and whether choose or cancel was pressed.</summary>
internal readonly record struct NavigationInput(MoveDirection? Move, bool Submit, bool Cancel);
