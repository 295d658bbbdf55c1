namespace Game.Economy;

/// <summary>The kind of egg. The names are shown on egg labels and are part of item ids.</summary>
public enum EggType
{
    Basic = 0,
    Rare = 1,
    Epic = 2,
    Pixel = 3,
    Angel = 4,
    Spike = 5,
}
