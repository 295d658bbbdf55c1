namespace Drawing.Bench;

/// <summary>One UI image as a screen rectangle of its colour (the bare side does not load the game's sprites).</summary>
internal readonly record struct DrawnPanel(Raylib_cs.Rectangle Rect, Raylib_cs.Color Color);
