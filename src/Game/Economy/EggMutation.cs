namespace Game.Economy;

/// <summary>The mutation of an egg and of what hatches from it. The names are part of item ids.</summary>
public enum EggMutation
{
    Normal = 0,
    Gold = 1,
    Diamond = 2,
    Electric = 3,
}
