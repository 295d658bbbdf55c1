namespace EndToEnd.Tests;

/// <summary>A colour as a screenshot stores it, 0..255 a channel.</summary>
internal readonly record struct Rgb(int R, int G, int B);
