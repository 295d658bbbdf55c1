/*
 * Gives the three states of a corral fixed numeric values.
 */
namespace Game.Economy;

public enum CorralStatus
{
    Empty = 0,
    Close = 1,
    Occupied = 2,
}
