/*
 * Chooses the icon that Sprites paints; the values double as array indexes.
 */
namespace Engine.UI;

public enum SpriteIcon
{
    Coin,
    Egg,
    Gear,
    Star,
    Arrow,
}
