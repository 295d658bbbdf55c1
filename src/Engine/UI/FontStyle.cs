/*
 * Chooses normal or bold text, with Normal as the default.
 */
namespace Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
