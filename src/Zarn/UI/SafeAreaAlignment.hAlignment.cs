/*
 * Horizontal rules whose numbers must match Alignment.hAlignment, because AsView casts by number.
 */
namespace Zarn.UI;

public partial class SafeAreaAlignment
{
    public enum hAlignment
    {
        none = 0,
        left = 1,
        center = 2,
        right = 3,
    }
}
